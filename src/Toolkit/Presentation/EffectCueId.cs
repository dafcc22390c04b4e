namespace Pulp.Toolkit.Presentation;

/// <summary>Named screen effects that code can ask for.</summary>
public enum EffectCueId
{
    /// <summary>No effect.</summary>
    None = 0,

    /// <summary>Shake the camera.</summary>
    CameraShake = 1,

    /// <summary>Vibrate for a destruction.</summary>
    DestroyVibration = 2,

    /// <summary>Vibrate.</summary>
    Vibration = 3,
}
