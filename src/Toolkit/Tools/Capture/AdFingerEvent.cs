namespace Pulp.Toolkit.Tools.Capture;

/// <summary>The fingers' default source: it stays at the screen origin and never presses.</summary>
public sealed class AdFingerEvent : IAdFingerEvent
{
    private readonly AdFingerEventData _data = new(default, false);

    /// <inheritdoc />
    public void Update()
    {
    }

    /// <inheritdoc />
    public AdFingerEventData GetEvent() => _data;
}
