namespace Pulp.Toolkit.Sound;

/// <summary>The game's sound effects, addressed by name.</summary>
public interface ISound
{
    /// <summary>The effect registered under <paramref name="id"/>.</summary>
    /// <exception cref="KeyNotFoundException">The sound settings have no entry for <paramref name="id"/>.</exception>
    ISoundFx GetFx(SoundEnum id);
}
