namespace Pulp.Toolkit.Sound;

/// <summary>
/// The on/off state and the volume shared by every effect of one <see cref="Sound"/> service,
/// spatialised copies included. Turning it off silences what sounds; while off, plays do nothing.
/// A new volume applies at once, to what sounds as well.
/// </summary>
internal sealed class SoundSwitch
{
    private readonly List<SoundFx> _effects = [];

    public bool IsOn { get; private set; } = true;

    /// <summary>The factor, 0 to 1, on every effect's own volume.</summary>
    public float Volume { get; private set; } = 1f;

    public void Add(SoundFx effect)
    {
        // Copies made for scene objects that are gone since have nothing left to stop.
        _effects.RemoveAll(static e => e.AudioSource.IsDestroyed);
        _effects.Add(effect);
    }

    public void Set(bool isOn)
    {
        IsOn = isOn;
        if (isOn)
        {
            return;
        }

        foreach (var effect in _effects)
        {
            effect.Stop();
        }
    }

    public void SetVolume(float volume)
    {
        Volume = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
        foreach (var effect in _effects)
        {
            effect.ApplyVolume();
        }
    }
}
