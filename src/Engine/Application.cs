using Pulp.Engine.Input;

namespace Pulp.Engine;

/// <summary>
/// Application-wide settings a scene may change: the frame pacing the host should aim for, and
/// whether the game asked to quit or lost focus, and the keys a window host toggles fullscreen with.
/// </summary>
public sealed class Application
{
    /// <summary>Frames per second the host aims for; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Number of vertical blanks to wait per frame (0: no vertical sync).</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>
    /// True while the window has the input focus (always true headless). The host writes it once a
    /// frame, before the frame runs, through <see cref="SetFocused"/>; the game only reads it.
    /// </summary>
    public bool IsFocused { get; private set; } = true;

    /// <summary>
    /// True when the scene said, at the end of its last frame, that nothing a player should see
    /// move is moving: only decorative motion, if any, is left, so a window host may draw less
    /// often until it turns false. The scene writes it through <see cref="SetAtRest"/>; a scene
    /// that never does (the boot scene, the editor) stays drawn at the full rate.
    /// </summary>
    public bool IsAtRest { get; private set; }

    /// <summary>True, at rest, while decorative motion (a spinning ornament) is on screen: drawn at a lower rate, not stopped.</summary>
    public bool HasDecorativeMotion { get; private set; }

    /// <summary>True once something asked the game to end.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>
    /// The key chords with which a window host toggles fullscreen itself (F11 and Alt+Enter until
    /// the scene says otherwise). The host keeps a chord it takes from the scene, so no other key
    /// binding answers to it; an empty list leaves every key to the scene.
    /// </summary>
    public IReadOnlyList<KeyChord> FullscreenKeys { get; private set; } = DefaultFullscreenKeys;

    /// <summary>F11, and Alt+Enter.</summary>
    public static IReadOnlyList<KeyChord> DefaultFullscreenKeys { get; } = [new(Key.F11), new(Key.Enter, KeyModifiers.Alt)];

    /// <summary>Scene side: the chords that toggle fullscreen from now on.</summary>
    public void SetFullscreenKeys(IReadOnlyList<KeyChord> keys) => FullscreenKeys = [.. keys ?? throw new ArgumentNullException(nameof(keys))];

    /// <summary>Host side: records whether the window has the input focus now.</summary>
    public void SetFocused(bool focused) => IsFocused = focused;

    /// <summary>Scene side: records whether nothing that matters moves after this frame, and whether decorative motion is left.</summary>
    public void SetAtRest(bool atRest, bool decorativeMotion)
    {
        IsAtRest = atRest;
        HasDecorativeMotion = atRest && decorativeMotion;
    }

    /// <summary>Asks the host to end the game after the current frame.</summary>
    public void Quit() => IsQuitRequested = true;
}
