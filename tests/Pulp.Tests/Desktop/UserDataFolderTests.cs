/*
 * Checks which folders are chosen for the save and for the cache on each platform. A case writes
 * its environment as NAME=value pairs joined by semicolons, and Variables turns that into the
 * lookup function UserDataFolder asks. The real environment plays no part, so the rules of one
 * platform can be tested on another.
 */
using Pulp.Desktop;

namespace Pulp.Tests.Desktop;

public sealed class UserDataFolderTests
{
    /// <summary>
    /// On Linux an XDG_DATA_HOME that is empty or relative is passed over for HOME, and a trailing
    /// slash is not doubled. Windows falls back from LOCALAPPDATA to the same place under
    /// USERPROFILE, and macOS goes by HOME even when XDG_DATA_HOME is set.
    /// </summary>
    public static TheoryData<DesktopPlatform, string, string> Cases => new()
    {
        { DesktopPlatform.Linux, "XDG_DATA_HOME=/data/ada;HOME=/home/ada", "/data/ada/pulp" },
        { DesktopPlatform.Linux, "XDG_DATA_HOME=/data/ada/;HOME=/home/ada", "/data/ada/pulp" },
        { DesktopPlatform.Linux, "HOME=/home/ada", "/home/ada/.local/share/pulp" },
        { DesktopPlatform.Linux, "XDG_DATA_HOME=;HOME=/home/ada", "/home/ada/.local/share/pulp" },
        { DesktopPlatform.Linux, "XDG_DATA_HOME=relative/data;HOME=/home/ada", "/home/ada/.local/share/pulp" },
        { DesktopPlatform.Windows, @"LOCALAPPDATA=C:\Users\ada\AppData\Local;USERPROFILE=C:\Users\ada", @"C:\Users\ada\AppData\Local\Pulp" },
        { DesktopPlatform.Windows, @"USERPROFILE=C:\Users\ada", @"C:\Users\ada\AppData\Local\Pulp" },
        { DesktopPlatform.MacOS, "HOME=/Users/ada;XDG_DATA_HOME=/ignored", "/Users/ada/Library/Application Support/Pulp" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_folder_follows_the_platform_rules(DesktopPlatform platform, string variables, string expected)
    {
        Assert.Equal(expected, UserDataFolder.Resolve(platform, Variables(variables)));
    }

    /// <summary>
    /// XDG_DATA_HOME has no say here: with only that and HOME set, the cache goes to .cache under
    /// HOME. On Windows the cache is a subfolder of the save's Pulp folder.
    /// </summary>
    [Theory]
    [InlineData(DesktopPlatform.Linux, "XDG_CACHE_HOME=/cache/ada;HOME=/home/ada", "/cache/ada/pulp")]
    [InlineData(DesktopPlatform.Linux, "XDG_CACHE_HOME=relative;HOME=/home/ada", "/home/ada/.cache/pulp")]
    [InlineData(DesktopPlatform.Linux, "XDG_DATA_HOME=/data/ada;HOME=/home/ada", "/home/ada/.cache/pulp")]
    [InlineData(DesktopPlatform.Windows, @"LOCALAPPDATA=C:\Users\ada\AppData\Local", @"C:\Users\ada\AppData\Local\Pulp\Cache")]
    [InlineData(DesktopPlatform.MacOS, "HOME=/Users/ada;XDG_CACHE_HOME=/ignored", "/Users/ada/Library/Caches/Pulp")]
    public void The_cache_folder_follows_the_platform_rules_and_lies_apart_from_the_save(DesktopPlatform platform, string variables, string expected)
    {
        Assert.Equal(expected, UserDataFolder.ResolveCache(platform, Variables(variables)));
    }

    [Theory]
    [InlineData(DesktopPlatform.Linux, "no user data folder: HOME is not set")]
    [InlineData(DesktopPlatform.MacOS, "no user data folder: HOME is not set")]
    [InlineData(DesktopPlatform.Windows, "no user data folder: neither LOCALAPPDATA nor USERPROFILE is set")]
    public void Without_the_variables_it_says_which_are_missing(DesktopPlatform platform, string message)
    {
        var e = Assert.Throws<InvalidOperationException>(() => UserDataFolder.Resolve(platform, _ => null));
        Assert.Equal(message, e.Message);
    }

    private static Func<string, string?> Variables(string text)
    {
        // The limit of 2 cuts at the first equals sign only, so a value may contain another. A
        // name given twice would throw in ToDictionary.
        var values = text.Split(';').Select(p => p.Split('=', 2)).ToDictionary(p => p[0], p => p[1]);
        // A name missing from the text gives null, which stands for a variable that is not set.
        return name => values.GetValueOrDefault(name);
    }
}
