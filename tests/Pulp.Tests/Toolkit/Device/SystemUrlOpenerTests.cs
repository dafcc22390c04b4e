/*
 * Covers how SystemUrlOpener turns a web address into the start of the platform's opener program.
 * The tests pass in a delegate that records the ProcessStartInfo or throws, so no real program is
 * launched. Open reports success as a bool and logs a warning on refusal or failure, while the
 * static BuildStartInfo throws for an address it does not accept. The last test follows the whole
 * path from a button click through GDRPOpenLink to the recorded start.
 */
using System.ComponentModel;
using System.Diagnostics;
using Microsoft.Extensions.Logging;
using Pulp.Tests.Game.Play;
using Pulp.Tests.Toolkit.Analytics;
using Pulp.Toolkit.Device;

namespace Pulp.Tests.Toolkit.Device;

public sealed class SystemUrlOpenerTests
{
    [Theory]
    [InlineData(UrlOpenerPlatform.Linux, "xdg-open")]
    [InlineData(UrlOpenerPlatform.MacOS, "open")]
    [InlineData(UrlOpenerPlatform.Windows, "explorer")]
    public void The_opener_is_started_directly_with_the_address_as_its_only_argument(UrlOpenerPlatform platform, string program)
    {
        var started = new List<ProcessStartInfo>();
        var opener = new SystemUrlOpener(platform, new CaptureLogger(), started.Add);

        Assert.True(opener.Open("https://example.org/privacy?lang=en&v=2"));

        var info = Assert.Single(started);
        Assert.Equal(program, info.FileName);
        Assert.Equal(["https://example.org/privacy?lang=en&v=2"], info.ArgumentList);
        // ArgumentList and Arguments exclude each other when a process starts, so the string form
        // has to stay empty.
        Assert.Equal("", info.Arguments);
        // Without a shell in between, the & and ? in the address have no special meaning and reach
        // the opener as they are.
        Assert.False(info.UseShellExecute);
    }

    [Fact]
    public void Blanks_quotes_and_shell_characters_stay_inside_one_escaped_argument()
    {
        var info = SystemUrlOpener.BuildStartInfo(UrlOpenerPlatform.Linux, "http://example.org/a b\"; rm -rf ~ && echo `id`");

        var argument = Assert.Single(info.ArgumentList);
        // Blanks become %20, the quote %22 and the backticks %60, while ; and && are legal in an
        // address and stay. They do no more than form part of the one argument.
        Assert.StartsWith("http://example.org/a%20b%22;%20rm%20-rf%20~%20&&%20echo%20%60id%60", argument);
        Assert.DoesNotContain(' ', argument);
        Assert.DoesNotContain('"', argument);
    }

    /// <summary>
    /// The rows cover empty and blank text, an address without a scheme, schemes other than http
    /// and https, an option-like word and local file paths.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("example.org/privacy")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.org/file")]
    [InlineData("mailto:someone@example.org")]
    [InlineData("--help")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("C:\\Windows\\System32\\calc.exe")]
    public void Anything_but_an_http_or_https_address_is_refused_without_starting_anything(string url)
    {
        var started = new List<ProcessStartInfo>();
        var log = new CaptureLogger();
        var opener = new SystemUrlOpener(UrlOpenerPlatform.Linux, log, started.Add);

        Assert.False(opener.Open(url));

        Assert.Empty(started);
        Assert.Equal(LogLevel.Warning, Assert.Single(log.Lines).Level);
        // BuildStartInfo applies the same rule by itself, so calling it directly does not get
        // round the check in Open.
        var e = Assert.Throws<ArgumentException>(() => SystemUrlOpener.BuildStartInfo(UrlOpenerPlatform.Linux, url));
        // Only the start is compared because ArgumentException can append the parameter name to
        // its message.
        Assert.StartsWith("only http and https addresses can be opened", e.Message);
    }

    [Fact]
    public void A_missing_opener_is_logged_and_reported_as_not_opened()
    {
        var log = new CaptureLogger();
        // Process.Start throws Win32Exception when the program can't be found; code 2 is the usual
        // one for a missing file.
        var opener = new SystemUrlOpener(UrlOpenerPlatform.Linux, log, _ => throw new Win32Exception(2, "No such file or directory"));

        Assert.False(opener.Open("https://example.org/"));

        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("xdg-open", StringComparison.Ordinal));
    }

    [Fact]
    public void The_consent_link_opens_its_address_on_click()
    {
        using var host = new Pulp.Engine.HeadlessHost();
        var started = new List<ProcessStartInfo>();
        host.Context.Container.BindInstance<IUrlOpener>(new SystemUrlOpener(UrlOpenerPlatform.Linux, new CaptureLogger(), started.Add));
        var obj = host.Context.Scene.CreateObject("link");
        var button = obj.AddComponent<Pulp.Engine.Interface.Button>();
        var link = obj.AddComponent<GDRPOpenLink>();
        // Nothing in this test connects the two components, so with autoBind the link has to find
        // the button on its own object.
        link.autoBind = true;
        link.url = "https://example.org/privacy";
        host.Context.Container.FinishInstall();
        host.RunFrames(1);

        button.Click();

        // The outer Single proves that one click starts one program, the inner one that the
        // address is its sole argument.
        Assert.Equal("https://example.org/privacy", Assert.Single(Assert.Single(started).ArgumentList));
    }
}
