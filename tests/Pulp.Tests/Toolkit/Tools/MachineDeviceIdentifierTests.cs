/*
 * Pins down how a raw machine id becomes the device identifier. The static FromMachineId is
 * checked against a fixed hash value, several id shapes and a trailing line break. The instance
 * form takes a delegate that reads the raw id, so the tests can supply a missing id or count the
 * reads. The last test runs ReadPlatformMachineId and ForThisMachine on the real host, so it has
 * to hold whether or not that host has an id.
 */
using System.Text.RegularExpressions;
using Pulp.Toolkit.Tools;

namespace Pulp.Tests.Toolkit.Tools;

/// <summary>The device identifier: an app-specific hash of the machine's identifier, never the identifier itself.</summary>
public sealed partial class MachineDeviceIdentifierTests
{
    [Fact]
    public void The_identifier_is_the_first_32_hex_digits_of_the_hash_of_the_salted_machine_id() =>
        // sha256("pulp:0123456789abcdef0123456789abcdef"), cut to 32 digits: stored device lists rely on it never changing.
        Assert.Equal("1ce35436bc9570dcc7c975c757bf865f", MachineDeviceIdentifier.FromMachineId("0123456789abcdef0123456789abcdef"));

    [Theory]
    [InlineData("0123456789abcdef0123456789abcdef")]
    [InlineData("3F2B8C1D-7A4E-4C9B-9D12-6E5F0A8B7C31")]
    [InlineData("7c3e9a1f5b2d8e4c6a0f9d3b7e1c5a2f4d8b6e0a")]
    [InlineData("build-host-42")]
    public void Any_machine_id_gives_32_lower_case_hex_digits_that_do_not_contain_it(string machineId)
    {
        var id = MachineDeviceIdentifier.FromMachineId(machineId);

        // HexId admits digits and a to f in lower case, so the raw id is lowered before the
        // containment check below. Otherwise an upper-case id could never be found.
        Assert.Matches(HexId(), id);
        Assert.DoesNotContain(machineId.ToLowerInvariant(), id, StringComparison.Ordinal);
        // One more character must change the result, so the end of the id counts towards the hash.
        Assert.NotEqual(MachineDeviceIdentifier.FromMachineId(machineId + "0"), id);
    }

    [Fact]
    public void The_line_break_that_ends_the_machine_id_file_is_not_part_of_the_id() =>
        Assert.Equal(MachineDeviceIdentifier.FromMachineId("0123456789abcdef0123456789abcdef"), MachineDeviceIdentifier.FromMachineId("0123456789abcdef0123456789abcdef\n"));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData(" \n")]
    public void A_machine_without_an_id_has_an_empty_identifier(string? machineId) =>
        Assert.Equal("", new MachineDeviceIdentifier(() => machineId).DeviceId);

    [Fact]
    public void The_machine_id_is_read_once_and_the_identifier_stays_the_same()
    {
        // Captured by the delegate, so it counts how often the raw id is asked for across the
        // three uses of DeviceId.
        var reads = 0;
        var device = new MachineDeviceIdentifier(() =>
        {
            reads++;
            return "0123456789abcdef0123456789abcdef";
        });

        Assert.Equal(device.DeviceId, device.DeviceId);
        Assert.Equal(1, reads);
        Assert.Equal("1ce35436bc9570dcc7c975c757bf865f", device.DeviceId);
    }

    [Fact]
    public void On_this_machine_the_identifier_is_the_hash_of_what_the_platform_reports()
    {
        var raw = MachineDeviceIdentifier.ReadPlatformMachineId();
        var id = MachineDeviceIdentifier.ForThisMachine().DeviceId;

        Assert.Equal(MachineDeviceIdentifier.FromMachineId(raw), id);
        // A host without an id yields an empty identifier, which would fail the 32-digit pattern,
        // so these checks run when there is an id to hash.
        if (!string.IsNullOrWhiteSpace(raw))
        {
            Assert.Matches(HexId(), id);
            Assert.DoesNotContain(raw.Trim(), id, StringComparison.OrdinalIgnoreCase);
        }
    }

    [GeneratedRegex("^[0-9a-f]{32}$")]
    private static partial Regex HexId();
}
