namespace Pulp.Toolkit.Tools.Capture;

/// <summary>
/// The part of a game's settings that the recording set-up swaps: the level table and the
/// ad-capture flag. The game's settings record implements it with its own level table type.
/// </summary>
/// <typeparam name="TLevels">The game's level table.</typeparam>
public interface IAdModeLevelSettings<TLevels>
{
    /// <summary>The level table the game plays.</summary>
    TLevels levelList { get; set; }

    /// <summary>True in the recording set-up.</summary>
    bool isAdMode { get; set; }
}
