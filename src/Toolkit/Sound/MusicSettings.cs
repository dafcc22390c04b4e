using Pulp.Engine.Audio;

namespace Pulp.Toolkit.Sound;

/// <summary>
/// The background music, read from the game's content: a recipe of tones that loops every
/// <see cref="loopSeconds"/>, synthesised only when the music is first wanted (<see cref="Render"/>),
/// and the level it plays at under the player's music volume.
/// </summary>
public sealed record MusicSettings
{
    /// <summary>Name of the music's clip.</summary>
    public const string CLIP_NAME = "Music";

    /// <summary>The tones of the loop; those ringing past its end are heard again at its start.</summary>
    public required SynthRecipe recipe { get; init; }

    /// <summary>Length of the loop in seconds.</summary>
    public required double loopSeconds { get; init; }

    /// <summary>Samples per second of the clip.</summary>
    public required int sampleRate { get; init; }

    /// <summary>The music's level, 0 to 1, at the player's full music volume.</summary>
    public float volume { get; init; } = 1f;

    /// <summary>Synthesises the loop (a few tenths of a second of work: call it off the main thread).</summary>
    public AudioClip Render() => Synthesizer.RenderLoop(CLIP_NAME, recipe, loopSeconds, sampleRate);
}
