using Pulp.Engine;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>Marks an object that belongs to the recording set-up; it has no behaviour of its own.</summary>
public sealed class OnRecorderActive : Component
{
}
