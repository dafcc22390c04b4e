namespace Pulp.Engine.Audio;

/// <summary>
/// How to synthesise one clip: its length and the tones mixed into it (one tone for a blip, two
/// for a chord or a tone with a noise transient, several in a row for an arpeggio).
/// </summary>
public sealed record SynthRecipe
{
    /// <summary>Length of the clip in seconds.</summary>
    public double Duration { get; init; }

    /// <summary>The tones, mixed by adding them; each lies inside the clip.</summary>
    public IReadOnlyList<SynthTone> Tones { get; init; } = [];
}
