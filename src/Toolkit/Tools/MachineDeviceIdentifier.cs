using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;

namespace Pulp.Toolkit.Tools;

/// <summary>
/// The device identifier of this game on this machine: the first 32 lower-case hexadecimal digits
/// of SHA-256 over <see cref="SALT"/> followed by the machine's own identifier (the machine-id file
/// on Linux, the machine GUID on Windows, the platform UUID on macOS). The machine's identifier is
/// read once, hashed and dropped: it is never kept, shown or logged, and the hash cannot be turned
/// back into it or matched with what other programs derive from it.
/// </summary>
public sealed class MachineDeviceIdentifier : IDeviceIdentifier
{
    /// <summary>Text put before the machine's identifier, so the hash belongs to this game alone.</summary>
    public const string SALT = "pulp:";

    /// <summary>Number of hexadecimal digits kept.</summary>
    public const int LENGTH = 32;

    private static readonly string[] sUnixIdFiles = ["/etc/machine-id", "/var/lib/dbus/machine-id", "/etc/hostid"];

    private readonly Func<string?> _readMachineId;
    private string? _deviceId;

    /// <summary>Creates the identifier over <paramref name="readMachineId"/>, which returns the machine's identifier or null when there is none.</summary>
    public MachineDeviceIdentifier(Func<string?> readMachineId)
    {
        _readMachineId = readMachineId ?? throw new ArgumentNullException(nameof(readMachineId));
    }

    /// <inheritdoc />
    public string DeviceId => _deviceId ??= FromMachineId(_readMachineId());

    /// <summary>The identifier of the machine the game runs on.</summary>
    public static MachineDeviceIdentifier ForThisMachine() => new(ReadPlatformMachineId);

    /// <summary>
    /// The device identifier derived from <paramref name="machineId"/> (surrounding white space,
    /// such as the machine-id file's final line break, is not part of it); empty for none.
    /// </summary>
    public static string FromMachineId(string? machineId)
    {
        var id = machineId?.Trim();
        if (string.IsNullOrEmpty(id))
        {
            return "";
        }

        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(SALT + id));
        return Convert.ToHexStringLower(digest)[..LENGTH];
    }

    /// <summary>The machine's own identifier, or null when it cannot be read.</summary>
    internal static string? ReadPlatformMachineId()
    {
        try
        {
            if (OperatingSystem.IsWindows())
            {
                using var key = Microsoft.Win32.Registry.LocalMachine.OpenSubKey(@"SOFTWARE\Microsoft\Cryptography");
                return key?.GetValue("MachineGuid") as string;
            }

            if (OperatingSystem.IsMacOS())
            {
                return ReadMacPlatformUuid();
            }

            foreach (var path in sUnixIdFiles)
            {
                if (File.Exists(path))
                {
                    return File.ReadAllText(path);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException or System.ComponentModel.Win32Exception)
        {
            // No readable identifier: the device simply has none, and no listed tool opens on it.
        }

        return null;
    }

    private static string? ReadMacPlatformUuid()
    {
        // The registry tool is run directly with its arguments, never through a shell.
        var start = new ProcessStartInfo("/usr/sbin/ioreg")
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("-rd1");
        start.ArgumentList.Add("-c");
        start.ArgumentList.Add("IOPlatformExpertDevice");
        using var process = Process.Start(start);
        if (process is null)
        {
            return null;
        }

        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        foreach (var line in output.Split('\n'))
        {
            var at = line.IndexOf("\"IOPlatformUUID\"", StringComparison.Ordinal);
            if (at < 0)
            {
                continue;
            }

            var parts = line[at..].Split('"');
            return parts.Length >= 4 ? parts[3] : null;
        }

        return null;
    }
}
