using Pulp.Toolkit.Sound;

namespace Pulp.Game.Composition;

/// <summary>What the host tells the game when it starts a scene: where content and the save live, and the random seed.</summary>
public sealed record GameStartOptions
{
    /// <summary>Folder holding settings.json, levels.json, localisation and fonts.</summary>
    public required string ContentFolder { get; init; }

    /// <summary>Path of the SQLite save file.</summary>
    public required string DatabasePath { get; init; }

    /// <summary>Folder for the log, analytics lines and other user data.</summary>
    public required string UserDataFolder { get; init; }

    /// <summary>A level table file that replaces the shipped one, or null.</summary>
    public string? LevelsPath { get; init; }

    /// <summary>The real-time clock, used only to stamp files the game moves aside (a damaged save).</summary>
    public TimeProvider WallClock { get; init; } = TimeProvider.System;

    /// <summary>
    /// Plays a level table as read, without the level check: only for tests of how the board
    /// builder and loader themselves treat levels the check refuses.
    /// </summary>
    internal bool PlayUncheckedLevels { get; init; }

    /// <summary>
    /// The sound effects of settings.json, when the host has started synthesising them before the
    /// build; null synthesises them during the build.
    /// </summary>
    public Lazy<SoundSettings>? Sounds { get; init; }

    /// <summary>
    /// Whether the scene plays the background music (when it has an audio backend). A scene played
    /// beside the game (the editor's test-play) leaves it to the game, so two loops never sound at once.
    /// </summary>
    public bool PlayMusic { get; init; } = true;

    /// <summary>What the machine offers beyond the window (an ad network); the desktop unless the host says otherwise.</summary>
    public GamePlatform Platform { get; init; } = GamePlatform.Desktop;

    /// <summary>Seed of every random generator of the game; null picks one from the environment.</summary>
    public int? Seed { get; init; }
}
