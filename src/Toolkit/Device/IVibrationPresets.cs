namespace Pulp.Toolkit.Device;

/// <summary>The ready-made haptic pulses the game's buttons and events use.</summary>
public interface IVibrationPresets
{
    /// <summary>A light tick for a changed selection.</summary>
    void PresetSelection();

    /// <summary>A success pattern.</summary>
    void PresetSuccess();

    /// <summary>A warning pattern.</summary>
    void PresetWarning();

    /// <summary>A failure pattern for a refused button.</summary>
    void PresetFailureButton();

    /// <summary>A hard, short button pulse.</summary>
    void PresetRigidButton();

    /// <summary>A soft, dull button pulse.</summary>
    void PresetSoftButton();

    /// <summary>A light button pulse.</summary>
    void PresetLightButton();

    /// <summary>A medium button pulse.</summary>
    void PresetMediumButton();

    /// <summary>A heavy impact.</summary>
    void PresetHeavyImpact();
}
