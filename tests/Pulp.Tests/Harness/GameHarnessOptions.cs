using System.Text.Json.Nodes;
using Pulp.Engine;
using Pulp.Game.Composition;
using Pulp.Toolkit.Device;

namespace Pulp.Tests.Harness;

/// <summary>How <see cref="GameHarness.Start(GameHarnessOptions)"/> boots the game; every option has a plain default.</summary>
public sealed record GameHarnessOptions
{
    /// <summary>An existing user-data folder to reuse (a restart); a fresh temporary one when null.</summary>
    public string? Folder { get; init; }

    /// <summary>A level table (JSON) written into the folder and played instead of the shipped one.</summary>
    public string? Levels { get; init; }

    /// <summary>A level table file to play; ignored when <see cref="Levels"/> is given.</summary>
    public string? LevelsPath { get; init; }

    /// <summary>Seed of the game's random generators.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Plays the sound into a <see cref="RecordingAudioBackend"/> (<see cref="GameHarness.Audio"/>).</summary>
    public bool RecordAudio { get; init; }

    /// <summary>Haptics the game plays on, when the test listens to them.</summary>
    public IHapticsBackend? Haptics { get; init; }

    /// <summary>Binds what else a host would supply before the scene is built.</summary>
    public Action<Container>? BeforeBuild { get; init; }

    /// <summary>Changes a copy of settings.json.</summary>
    public Action<JsonObject>? EditSettings { get; init; }

    /// <summary>Whether the introduction cards of new pieces show; off, every card counts as seen from the start.</summary>
    public bool IntroCards { get; init; }

    /// <summary>What the machine offers (an ad network); the desktop unless a test says otherwise.</summary>
    public GamePlatform Platform { get; init; } = GamePlatform.Desktop;

    /// <summary>Whether the level table is checked before play (false: a table the check would refuse is played as it stands).</summary>
    public bool CheckLevels { get; init; } = true;
}
