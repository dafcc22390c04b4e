using Pulp.Desktop.Hosting;
using Pulp.Game.Content;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Desktop;

public sealed class StartupWarmUpTests
{
    [Fact]
    public void TheSoundsMadeAheadAreThoseTheBuildWouldMake()
    {
        var content = Path.Join(AppContext.BaseDirectory, "content");
        var warmUp = StartupWarmUp.For(content);
        warmUp.Begin();
        var ahead = warmUp.Sounds.Value;
        var built = SoundSettingsLoader.LoadFile(Path.Join(content, "settings.json"));

        Assert.Equal(built.sounds.Select(s => s.name), ahead.sounds.Select(s => s.name));
        Assert.All(built.sounds.Zip(ahead.sounds), pair => Assert.Equal(pair.First.clip.Samples.ToArray(), pair.Second.clip.Samples.ToArray()));
    }

    // A broken sound section made on a worker thread fails where the game scene takes the
    // sounds, as the same content error the build would raise itself.
    [Fact]
    public void ABrokenSoundSectionFailsWhereTheSoundsAreTaken()
    {
        using var temp = new TempFolder();
        temp.File("settings.json", """{ "sound": { "sounds": [ { "name": "InBasket" } ] } }""");
        var warmUp = StartupWarmUp.For(temp.Path);
        warmUp.Begin();

        var error = Assert.Throws<ContentException>(() => warmUp.Sounds.Value);
        Assert.Contains("clip", error.Message, StringComparison.Ordinal);
    }
}
