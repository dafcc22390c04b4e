using Pulp.Engine;
using Pulp.Toolkit.Tween;

namespace Pulp.Game.Panels;

/// <summary>
/// Binds the value-tween service the interface animations and the coin counter run on. It runs
/// after the other installers, so the panel store and the save file keep their places as the
/// first per-frame services and the tweens step after them.
/// </summary>
public sealed class ValueTweenInstaller : IInstaller
{
    /// <inheritdoc />
    public void InstallBindings(Container container) => ValueTweenRunner.Bind(container);
}
