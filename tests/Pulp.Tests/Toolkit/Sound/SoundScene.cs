using Pulp.Engine;
using Pulp.Engine.Audio;
using Pulp.Toolkit.Sound;
using R3;
using SoundService = Pulp.Toolkit.Sound.Sound;

namespace Pulp.Tests.Toolkit.Sound;

/// <summary>A headless scene with a recording audio backend and a sound service built from entries the test writes.</summary>
internal sealed class SoundScene : IDisposable
{
    private readonly List<IDisposable> _owned = [];

    public SoundScene(int seed = 7)
    {
        Host = new HeadlessHost();
        Audio = new RecordingAudioBackend(Host.Context.Clock);
        Random = new RandomSource(seed);
        Holder = Scene.CreateObject("Sound");
        Container.FinishInstall();
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Context.Scene;

    public Container Container => Host.Context.Container;

    public RecordingAudioBackend Audio { get; }

    public RandomSource Random { get; }

    public SceneObject Holder { get; }

    /// <summary>The pitches of every sound started so far, rounded to hide float noise.</summary>
    public double[] PlayedPitches => [.. Audio.Played.Select(p => Math.Round(p.Pitch, 5))];

    /// <summary>A silent clip of <paramref name="seconds"/> at 1000 samples per second.</summary>
    public static AudioClip Clip(string name, double seconds = 0.1) => new(name, 1000, new float[(int)Math.Round(seconds * 1000)]);

    /// <summary>A settings entry for <paramref name="name"/> with a short clip; change it with <c>with</c>.</summary>
    public static SoundSettings.Sound Entry(SoundEnum name, double clipSeconds = 0.1) => new() { name = name.Value, clip = Clip(name.Value, clipSeconds) };

    public SoundService Create(IEnumerable<SoundSettings.Sound> entries, Observable<bool>? enabled = null)
    {
        var sound = new SoundService(new SoundSettings { sounds = [.. entries] }, Holder, Audio, Host.Context.Time, Random, enabled);
        _owned.Add(sound);
        return sound;
    }

    public SoundService Create(params SoundSettings.Sound[] entries) => Create((IEnumerable<SoundSettings.Sound>)entries);

    /// <summary>Runs frames for <paramref name="seconds"/> of scene time.</summary>
    public void Wait(double seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        foreach (var owned in _owned)
        {
            owned.Dispose();
        }

        Host.Dispose();
    }
}
