using Pulp.Game.Composition;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels;

/// <summary>The ad-capture flag of the game settings, as the toolkit's panel components read it.</summary>
public sealed class SettingsAdMode(Settings settings) : IAdModeSetting
{
    private readonly Settings _settings = settings ?? throw new ArgumentNullException(nameof(settings));

    /// <summary>The settings' flag at the moment it is read (the ad-capture switch may change it).</summary>
    public bool isAdMode => _settings.isAdMode;
}
