/*
 * Checks that each vibration preset sends its own kind of pulse, and that switching vibration off
 * silences presets and transient pulses alike. RecordingHaptics takes the place of the device and
 * lists what reaches it as text. The Presets table pairs method names with pulses; Call invokes
 * them by reflection, and a separate test compares the table with the interface so that no preset
 * is left out.
 */
using Pulp.Toolkit.Device;
using static Pulp.Toolkit.Device.Vibration;

namespace Pulp.Tests.Toolkit.Sound;

public sealed class VibrationTests
{
    private sealed class RecordingHaptics : IHapticsBackend
    {
        public List<string> Pulses { get; } = [];

        public bool CanVibrate => true;

        public void Haptic(HapticTypes type) => Pulses.Add(type.ToString());

        public void Transient(float intensity, float sharpness) => Pulses.Add($"Transient {intensity} {sharpness}");
    }

    public static TheoryData<string, HapticTypes> Presets => new()
    {
        { nameof(IVibrationPresets.PresetSelection), HapticTypes.Selection },
        { nameof(IVibrationPresets.PresetSuccess), HapticTypes.Success },
        { nameof(IVibrationPresets.PresetWarning), HapticTypes.Warning },
        { nameof(IVibrationPresets.PresetFailureButton), HapticTypes.Failure },
        { nameof(IVibrationPresets.PresetRigidButton), HapticTypes.RigidImpact },
        { nameof(IVibrationPresets.PresetSoftButton), HapticTypes.SoftImpact },
        { nameof(IVibrationPresets.PresetLightButton), HapticTypes.LightImpact },
        { nameof(IVibrationPresets.PresetMediumButton), HapticTypes.MediumImpact },
        { nameof(IVibrationPresets.PresetHeavyImpact), HapticTypes.HeavyImpact },
    };

    /// <summary>
    /// Presets are invoked without arguments. An exception thrown inside one arrives wrapped in a
    /// TargetInvocationException.
    /// </summary>
    private static void Call(IVibrationPresets presets, string preset) =>
        typeof(IVibrationPresets).GetMethod(preset)!.Invoke(presets, null);

    [Theory]
    [MemberData(nameof(Presets))]
    public void Each_preset_sends_one_pulse_while_active_and_none_while_off(string preset, HapticTypes pulse)
    {
        var haptics = new RecordingHaptics();
        var vibration = new Vibration(haptics);

        Call(vibration, preset);
        vibration.SetActive(false);
        Call(vibration, preset);

        // Comparing the whole list catches a missing pulse, a wrong one and an extra one from the
        // call made while off.
        Assert.Equal([pulse.ToString()], haptics.Pulses);
    }

    [Fact]
    public void Every_preset_is_covered_and_each_plays_a_different_pulse()
    {
        // Reflection promises no order, so both sides are sorted. A method added to the interface
        // fails here until Presets has a row for it.
        var names = typeof(IVibrationPresets).GetMethods().Select(m => m.Name).Order();
        var covered = Presets.Select(row => (string)row[0]).Order();

        Assert.Equal(names, covered);
        // The 9 must grow with the table, and two presets sharing a pulse would lower the count.
        Assert.Equal(9, Presets.Select(row => row[1]).Distinct().Count());
    }

    [Fact]
    public void A_transient_pulse_passes_through_clamped_while_active()
    {
        var haptics = new RecordingHaptics();
        var vibration = new Vibration(haptics);

        vibration.TransientHaptic(0.5f, 2f);
        vibration.SetActive(false);
        vibration.TransientHaptic(0.5f, 0.5f);

        // The sharpness of 2 arrives as 1 while the intensity of 0.5 is unchanged, and the call
        // made after switching off leaves no entry.
        Assert.Equal(["Transient 0.5 1"], haptics.Pulses);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_flag_starts_as_given_and_follows_SetActive(bool isActive)
    {
        var vibration = new Vibration(isActive);

        Assert.Equal(isActive, vibration.IsActive());
        vibration.SetActive(!isActive);
        Assert.Equal(!isActive, vibration.IsActive());
    }

    [Fact]
    public void On_the_desktop_vibration_starts_active_and_no_preset_fails()
    {
        // No backend is passed in, so no pulses can be inspected: the presets pass by not
        // throwing.
        var vibration = new Vibration();

        Assert.True(vibration.IsActive());
        foreach (var row in Presets)
        {
            Call(vibration, (string)row[0]);
        }

        vibration.TransientHaptic(1f, 1f);
        vibration.SetActive(false);
        Assert.False(vibration.IsActive());
    }

    [Fact]
    public void Pulse_kinds_keep_their_numbers()
    {
        // Pins each kind to its number, from MediumImpact at 0 to Success at 8, so reordering the
        // enum or inserting a member among them fails here.
        Assert.Equal(
            [0, 1, 2, 3, 4, 5, 6, 7, 8],
            new[]
            {
                HapticTypes.MediumImpact, HapticTypes.HeavyImpact, HapticTypes.LightImpact, HapticTypes.SoftImpact,
                HapticTypes.RigidImpact, HapticTypes.Failure, HapticTypes.Warning, HapticTypes.Selection, HapticTypes.Success,
            }.Select(t => (int)t));
    }
}
