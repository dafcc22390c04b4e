namespace Pulp.Engine.Audio;

/// <summary>The shape of a synthesised tone.</summary>
public enum Waveform : int
{
    /// <summary>A pure tone: soft and round.</summary>
    Sine = 0,

    /// <summary>Odd harmonics falling as 1/n: hollow and bright (band-limited, so it does not alias).</summary>
    Square = 1,

    /// <summary>Odd harmonics falling as 1/n²: between sine and square, flute-like.</summary>
    Triangle = 2,

    /// <summary>White noise through a band-pass filter centred on the tone's frequency: hiss, whoosh, scrape.</summary>
    Noise = 3,
}
