using Pulp.Engine;
using Pulp.Toolkit.Tools.Capture;

namespace Pulp.Tests.Toolkit.Tools.Capture;

/// <summary>An entry that writes down every trigger it receives, as "start:NAME" or "key:NAME", into a shared log.</summary>
internal sealed class RecordingEntry : Component, IAdRecEntry
{
    public List<string> Log { get; set; } = [];

    public string Label { get; set; } = "";

    public void StartTrigger(string trigger) => Log.Add($"{Label}start:{trigger}");

    public void KeyTrigger(string trigger) => Log.Add($"{Label}key:{trigger}");
}
