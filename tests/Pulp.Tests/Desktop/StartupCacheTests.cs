/*
 * Plays several program starts against one temporary folder and tells from MadeCount whether
 * pictures and clips were made or came from the cache. Start runs a whole warm-up over new
 * shelves, so a count of zero means that this start made nothing itself. Most tests fill the cache
 * with a first start, change the settings or the cache file, and start again to see what is
 * reused. xUnit creates the class anew for each test, so each has its own folder and its own copy
 * of the settings.
 */
using Pulp.Desktop.Hosting;
using Pulp.Engine.Assets;
using Pulp.Engine.Audio;
using Pulp.Engine.Interface;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Sprites;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Desktop;

/// <summary>
/// The start-up cache: a second start takes every picture and clip from it, byte for byte what
/// painting and synthesising give; changed content, a damaged file or a folder that cannot be
/// written only mean making them again.
/// </summary>
public sealed class StartupCacheTests : IDisposable
{
    /// <summary>
    /// Upper bound for one warm-up; when it runs out, Start fails instead of hanging the test run.
    /// </summary>
    private static readonly TimeSpan sWait = TimeSpan.FromSeconds(30);
    private readonly TempFolder _temp = new();

    public StartupCacheTests()
    {
        // A copy is used because one test rewrites the settings, and the file in the output folder
        // is read by other tests too.
        File.Copy(Path.Join(AppContext.BaseDirectory, "content", "settings.json"), SettingsPath);
    }

    private string SettingsPath => Path.Join(_temp.Path, "settings.json");

    private string CacheFolder => Path.Join(_temp.Path, "cache");

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void A_second_start_takes_everything_from_the_cache_byte_for_byte()
    {
        var first = Start(CacheFolder);
        Assert.True(first.Sprites.MadeCount > 0);
        Assert.True(first.Clips.MadeCount > 0);
        // Pictures and clips share a single cache file.
        Assert.Single(CacheFiles());

        var second = Start(CacheFolder);

        Assert.Equal(0, second.Sprites.MadeCount);
        Assert.Equal(0, second.Clips.MadeCount);
        AssertSameSprites(first.Sprites.HandedOut(), second.Sprites.HandedOut());
        AssertSameClips(first.Clips.HandedOut(), second.Clips.HandedOut());
        // The shelves are compared by key, but the sounds are a list, so their order, their
        // volumes and the clip behind each name must also come out the same.
        Assert.Equal(
            first.WarmUp.Sounds.Value.sounds.Select(s => (s.name, s.volume, s.clip.Name)),
            second.WarmUp.Sounds.Value.sounds.Select(s => (s.name, s.volume, s.clip.Name)));
    }

    [Fact]
    public void Changed_content_misses_and_its_file_replaces_the_old_one()
    {
        Start(CacheFolder);
        var old = Assert.Single(CacheFiles());
        // Relies on the settings holding exactly this text. If it were missing, Replace would
        // change nothing, the cache would still match and the counts below would be 0.
        File.WriteAllText(SettingsPath, File.ReadAllText(SettingsPath).Replace("\"volume\": 0.5", "\"volume\": 0.25", StringComparison.Ordinal));

        var changed = Start(CacheFolder);

        Assert.True(changed.Clips.MadeCount > 0);
        // The edit concerns only a volume, yet the pictures are made again too: the cache file
        // matches or misses as a whole.
        Assert.True(changed.Sprites.MadeCount > 0);
        // The name has changed and there is still just one file, so the old one was deleted and
        // stale caches do not pile up.
        Assert.NotEqual(old, Assert.Single(CacheFiles()));
        Assert.Equal(0, Start(CacheFolder).Clips.MadeCount);
    }

    public static TheoryData<string> Damages => ["truncated", "flipped", "empty", "header only", "another key"];

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_ignored_and_made_anew(string damage)
    {
        Start(CacheFolder);
        var file = Assert.Single(CacheFiles());
        var bytes = File.ReadAllBytes(file);
        // "Truncated" drops the second half, "flipped" changes one byte in the middle and "header
        // only" keeps the first 48 bytes. "Another key" falls to the default branch, which changes
        // byte 10 instead.
        File.WriteAllBytes(file, damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "flipped" => Flipped(bytes, bytes.Length / 2),
            "empty" => [],
            "header only" => bytes[..48],
            _ => Flipped(bytes, 10),
        });

        var rebuilt = Start(CacheFolder);

        Assert.True(rebuilt.Sprites.MadeCount > 0);
        Assert.True(rebuilt.Clips.MadeCount > 0);
        // Reading through a separate StartupCache shows that the second start also replaced the
        // damaged file with a readable one.
        Assert.NotNull(StartupCache.For(CacheFolder, SettingsPath)!.TryRead());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_leaves_the_start_making_everything()
    {
        // The parent of this path is an ordinary file, so the folder cannot be created, whatever
        // rights the user running the tests has.
        var blocked = Path.Join(_temp.File("not-a-folder", "a file where the cache folder would go"), "cache");

        var first = Start(blocked);
        var second = Start(blocked);

        Assert.True(second.Sprites.MadeCount > 0);
        AssertSameClips(first.Clips.HandedOut(), second.Clips.HandedOut());
        // TryWrite reports the failure as false and does not throw, which is why both starts above
        // could finish.
        Assert.False(StartupCache.For(blocked, SettingsPath)!.TryWrite(first.Sprites.HandedOut(), first.Clips.HandedOut()));
    }

    // One start: the tutorial's pictures and the sounds, made or taken from the cache, and the cache written.
    private Run Start(string cacheFolder)
    {
        var sprites = new AssetShelf<Sprite>();
        var clips = new AssetShelf<AudioClip>();
        // The tutorial's pictures are built over the same shelf that the tests read afterwards,
        // which is how they come to be counted and compared.
        var warmUp = new StartupWarmUp(SettingsPath, () => StartupCache.For(cacheFolder, SettingsPath), sprites, clips, () => new TutorialSprites(sprites));
        warmUp.Begin();
        // Has to come before the return: callers look at the cache file, or start again from it,
        // straight away.
        Assert.True(warmUp.WaitFinished(sWait));
        Assert.NotEmpty(warmUp.Sounds.Value.sounds);
        return new Run(warmUp, sprites, clips);
    }

    private string[] CacheFiles() =>
        Directory.Exists(CacheFolder) ? Directory.GetFiles(CacheFolder) : [];

    private static byte[] Flipped(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        // XOR with a value other than zero changes the byte whatever it held, so the damage is
        // real; the caller's array stays as it was.
        copy[at] ^= 0x5A;
        return copy;
    }

    private static void AssertSameSprites(IReadOnlyDictionary<string, Sprite> expected, IReadOnlyDictionary<string, Sprite> actual)
    {
        // Keys are sorted because a dictionary promises no order. Once they match, the lookup for
        // each pair below cannot miss.
        Assert.Equal(expected.Keys.Order(), actual.Keys.Order());
        Assert.All(expected, pair =>
        {
            var other = actual[pair.Key];
            Assert.Equal((pair.Value.Name, pair.Value.Width, pair.Value.Height), (other.Name, other.Width, other.Height));
            Assert.True(pair.Value.Pixels.SequenceEqual(other.Pixels), pair.Key);
        });
    }

    private static void AssertSameClips(IReadOnlyDictionary<string, AudioClip> expected, IReadOnlyDictionary<string, AudioClip> actual)
    {
        Assert.Equal(expected.Keys.Order(), actual.Keys.Order());
        Assert.All(expected, pair =>
        {
            var other = actual[pair.Key];
            Assert.Equal((pair.Value.Name, pair.Value.SampleRate), (other.Name, other.SampleRate));
            Assert.True(pair.Value.Samples.SequenceEqual(other.Samples), pair.Key);
        });
    }

    private sealed record Run(StartupWarmUp WarmUp, AssetShelf<Sprite> Sprites, AssetShelf<AudioClip> Clips);
}
