using System.ComponentModel;
using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Pulp.Toolkit.Device;

/// <summary>
/// Opens web addresses with the system's own opener (<c>xdg-open</c>, <c>open</c> or
/// <c>explorer</c>), started directly with the address as its one argument, never through a shell,
/// so no character of the address can turn into a command. Only absolute http and https addresses
/// are opened; anything else (a file, a custom scheme, text that merely looks like an option) is refused.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    private readonly UrlOpenerPlatform _platform;
    private readonly ILogger _logger;
    private readonly Action<ProcessStartInfo> _start;

    /// <summary>
    /// Creates the opener for <paramref name="platform"/>. <paramref name="start"/> starts the
    /// process (by default <see cref="Process.Start(ProcessStartInfo)"/>, the handle released at once).
    /// </summary>
    public SystemUrlOpener(UrlOpenerPlatform platform, ILogger logger, Action<ProcessStartInfo>? start = null)
    {
        _platform = platform;
        _logger = logger ?? throw new ArgumentNullException(nameof(logger));
        _start = start ?? StartProcess;
    }

    /// <summary>The platform the game runs on.</summary>
    public static UrlOpenerPlatform CurrentPlatform() =>
        OperatingSystem.IsWindows() ? UrlOpenerPlatform.Windows
        : OperatingSystem.IsMacOS() ? UrlOpenerPlatform.MacOS
        : UrlOpenerPlatform.Linux;

    /// <summary>The program that opens addresses on <paramref name="platform"/>.</summary>
    public static string OpenerFor(UrlOpenerPlatform platform) => platform switch
    {
        UrlOpenerPlatform.Linux => "xdg-open",
        UrlOpenerPlatform.MacOS => "open",
        UrlOpenerPlatform.Windows => "explorer",
        _ => throw new ArgumentOutOfRangeException(nameof(platform), platform, "unknown platform"),
    };

    /// <summary>The address as it is handed to the opener, when <paramref name="url"/> is an absolute http or https address with a host; null otherwise.</summary>
    public static string? WebAddress(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            return null;
        }

        if ((uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) || uri.Host.Length == 0)
        {
            return null;
        }

        // The normalised form escapes blanks and quotes, so the opener receives one plain address.
        return uri.AbsoluteUri;
    }

    /// <summary>How the opener of <paramref name="platform"/> is started for <paramref name="url"/>: the program, the address as its only argument, no shell.</summary>
    /// <exception cref="ArgumentException">"only http and https addresses can be opened" for anything else.</exception>
    public static ProcessStartInfo BuildStartInfo(UrlOpenerPlatform platform, string url)
    {
        var address = WebAddress(url) ?? throw new ArgumentException("only http and https addresses can be opened", nameof(url));
        var info = new ProcessStartInfo(OpenerFor(platform))
        {
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        info.ArgumentList.Add(address);
        return info;
    }

    /// <inheritdoc />
    public bool Open(string url)
    {
        if (WebAddress(url) is null)
        {
            _logger.LogWarning("refused to open {Url}: only http and https addresses can be opened", url);
            return false;
        }

        var info = BuildStartInfo(_platform, url);
        try
        {
            _start(info);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or FileNotFoundException)
        {
            // A missing browser opener must not stop the game: the link simply does nothing.
            _logger.LogWarning(e, "could not open {Url} with {Opener}: {Message}", info.ArgumentList[0], info.FileName, e.Message);
            return false;
        }
    }

    private static void StartProcess(ProcessStartInfo info)
    {
        using var process = Process.Start(info);
    }
}
