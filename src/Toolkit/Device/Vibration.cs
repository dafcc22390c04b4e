namespace Pulp.Toolkit.Device;

/// <summary>
/// Haptic feedback: keeps the on/off flag and, while it is on, sends each preset as one pulse
/// kind to the haptics backend. Without a backend (the desktop) nothing is felt.
/// </summary>
public sealed class Vibration : IVibration, IVibrationPresets
{
    private bool _isActive;
    private readonly IHapticsBackend _backend;

    /// <summary>Creates active haptics with no output.</summary>
    public Vibration()
        : this(true)
    {
    }

    /// <summary>Creates haptics with no output, on or off.</summary>
    public Vibration(bool isActive)
        : this(new NullHapticsBackend(), isActive)
    {
    }

    /// <summary>Creates haptics that play on <paramref name="backend"/>, on or off.</summary>
    public Vibration(IHapticsBackend backend, bool isActive = true)
    {
        _backend = backend ?? throw new ArgumentNullException(nameof(backend));
        _isActive = isActive;
    }

    /// <summary>The pulse kinds a haptics backend offers.</summary>
    public enum HapticTypes : int
    {
        /// <summary>A medium tap.</summary>
        MediumImpact = 0,
        /// <summary>A strong tap.</summary>
        HeavyImpact = 1,
        /// <summary>A light tap.</summary>
        LightImpact = 2,
        /// <summary>A soft, dull tap.</summary>
        SoftImpact = 3,
        /// <summary>A short, hard tap.</summary>
        RigidImpact = 4,
        /// <summary>The pattern that tells of a failure.</summary>
        Failure = 5,
        /// <summary>The pattern that tells of a warning.</summary>
        Warning = 6,
        /// <summary>The faint tick of a selection change.</summary>
        Selection = 7,
        /// <summary>The pattern that tells of a success.</summary>
        Success = 8,
    }

    /// <inheritdoc />
    public void SetActive(bool active) => _isActive = active;

    /// <inheritdoc />
    public bool IsActive() => _isActive;

    /// <inheritdoc />
    public void TransientHaptic(float intensity, float sharpness)
    {
        if (_isActive)
        {
            _backend.Transient(Math.Clamp(intensity, 0f, 1f), Math.Clamp(sharpness, 0f, 1f));
        }
    }

    /// <inheritdoc />
    public void PresetSelection() => Haptic(HapticTypes.Selection);

    /// <inheritdoc />
    public void PresetSuccess() => Haptic(HapticTypes.Success);

    /// <inheritdoc />
    public void PresetWarning() => Haptic(HapticTypes.Warning);

    /// <inheritdoc />
    public void PresetFailureButton() => Haptic(HapticTypes.Failure);

    /// <inheritdoc />
    public void PresetRigidButton() => Haptic(HapticTypes.RigidImpact);

    /// <inheritdoc />
    public void PresetSoftButton() => Haptic(HapticTypes.SoftImpact);

    /// <inheritdoc />
    public void PresetLightButton() => Haptic(HapticTypes.LightImpact);

    /// <inheritdoc />
    public void PresetMediumButton() => Haptic(HapticTypes.MediumImpact);

    /// <inheritdoc />
    public void PresetHeavyImpact() => Haptic(HapticTypes.HeavyImpact);

    private void Haptic(HapticTypes type)
    {
        if (_isActive)
        {
            _backend.Haptic(type);
        }
    }
}
