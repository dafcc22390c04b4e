using Pulp.Engine;

namespace Pulp.Toolkit.Sound;

/// <summary>One sound effect with its own audio source. Fetch it once, play it often.</summary>
public interface ISoundFx
{
    /// <summary>Plays the effect at the pitch its source has (the base pitch until a pitched play changed it), restarting it if it sounds.</summary>
    void Play();

    /// <summary>
    /// Plays the effect one pitch step higher than the last time, unless it has been silent for
    /// longer than the reset time (then one step above the base pitch). Sounds only with the
    /// effect's chance.
    /// </summary>
    void PlayPitch();

    /// <summary>Plays the effect at a random pitch within its band around the base pitch.</summary>
    void PlayPitchRandom();

    /// <summary>True while the effect sounds.</summary>
    bool IsPlaying { get; }

    /// <summary>Stops the effect.</summary>
    void Stop();

    /// <summary>A new copy of this effect with its own 3D audio source on <paramref name="go"/>.</summary>
    ISoundFx Spatialise(SceneObject go);
}
