using Pulp.Engine;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>
/// Gives the game the level table of the current set-up: <see cref="ad"/> in the recording set-up,
/// <see cref="playing"/> in normal play, and sets the settings' ad-capture flag to match.
/// </summary>
/// <typeparam name="TLevels">The game's level table.</typeparam>
public sealed class AdModeSwitchLevels<TLevels> : Component, IAdModeEntity where TLevels : class
{
    /// <summary>The game settings to change (set in the scene).</summary>
    public IAdModeLevelSettings<TLevels>? settings;

    /// <summary>The levels recorded for footage (set in the scene).</summary>
    public TLevels? ad;

    /// <summary>The levels of normal play (set in the scene).</summary>
    public TLevels? playing;

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">The settings or the mode's level table are not set.</exception>
    public void SetMode(AdMode mode)
    {
        var target = settings ?? throw new InvalidOperationException($"AdModeSwitchLevels on {SceneObject.Name} has no settings");
        var isAd = mode == AdMode.Ad;
        var levels = (isAd ? ad : playing)
            ?? throw new InvalidOperationException($"AdModeSwitchLevels on {SceneObject.Name} has no {(isAd ? "ad" : "playing")} level list");
        target.levelList = levels;
        target.isAdMode = isAd;
    }
}
