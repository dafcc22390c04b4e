namespace Pulp.Toolkit.Sound;

/// <summary>
/// The on/off state shared by every effect of one <see cref="Sound"/> service, spatialised copies
/// included. Turning it off silences what sounds; while off, plays do nothing.
/// </summary>
internal sealed class SoundSwitch
{
    private readonly List<SoundFx> _effects = [];

    public bool IsOn { get; private set; } = true;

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
}
