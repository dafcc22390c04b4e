using Pulp.Engine.Audio;

namespace Pulp.Toolkit.Sound;

/// <summary>The sound settings asset: one entry per effect, read from the game's content.</summary>
public sealed class SoundSettings
{
    /// <summary>The effects, each under a registered <see cref="SoundEnum"/> name.</summary>
    public IReadOnlyList<Sound> sounds { get; init; } = [];

    /// <summary>One effect: its clip and how it is played.</summary>
    public sealed record Sound
    {
        /// <summary>Probability, 0 to 1, that a climbing-pitch play sounds at all.</summary>
        public float chance { get; init; } = 1f;

        /// <summary>The effect's name; must be a registered <see cref="SoundEnum"/> name.</summary>
        public required string name { get; init; }

        /// <summary>The clip the effect plays.</summary>
        public required AudioClip clip { get; init; }

        /// <summary>The audio source's volume.</summary>
        public float volume { get; init; } = 1f;

        /// <summary>The base pitch.</summary>
        public float pitch { get; init; } = 1f;

        /// <summary>How the pitch climbs on rapid repeats.</summary>
        public PitchOverTime pitchOverTime { get; init; } = new();

        /// <summary>Width of the band of random pitch around <see cref="pitch"/>.</summary>
        public float pitchRandom { get; init; }
    }

    /// <summary>The climbing pitch of rapid repeats.</summary>
    public sealed record PitchOverTime
    {
        /// <summary>The largest pitch step added.</summary>
        public float max { get; init; }

        /// <summary>Added to the step on every play.</summary>
        public float inc { get; init; }

        /// <summary>Seconds of silence after which the step starts again from 0.</summary>
        public float resetTimeSec { get; init; }
    }
}
