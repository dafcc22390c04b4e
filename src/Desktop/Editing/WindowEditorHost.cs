using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Audio;
using Pulp.Engine.Raylib;
using Pulp.Game.Editor;
using Pulp.Game.Flow;

namespace Pulp.Desktop.Editing;

/// <summary>
/// The editor's side of the window: a test-play builds the game scene in a context of its own on a
/// temporary folder and gives it the window; when the level ends (or Esc) the window goes back to
/// the editor's scene, whose history never left, and the test-play's scene and folder are let go
/// on the editor's next frame (a scene is never disposed inside its own frame). The test-play
/// sounds as the game does, through the window's audio device, and plays with the player's
/// <paramref name="keys"/> and <paramref name="sound"/> (switch and volume) where the editor was opened from the game.
/// </summary>
internal sealed class WindowEditorHost(RaylibHost window, EngineContext editor, string contentFolder, ILoggerFactory loggerFactory, IAudioBackend audio, int seed, Action? leave = null, KeyBindings? keys = null, PlayerSound? sound = null) : IEditorHost, ITickable, IDisposable
{
    private EngineContext? _playing;
    private EngineContext? _finished;
    private string? _folder;
    private TestPlayScene? _scene;
    private int _plays;

    public string Clipboard
    {
        get => RaylibClipboard.Text;
        set => RaylibClipboard.Text = value;
    }

    public void Leave() => leave?.Invoke();

    public void TestPlay(LevelDraft draft, Action<TestPlayEnd> ended)
    {
        if (_playing is not null)
        {
            return;
        }

        Release();
        _folder = Directory.CreateTempSubdirectory("pulp-test-play-").FullName;
        var context = new EngineContext(loggerFactory, "TestPlay");
        var scene = _scene = new TestPlayScene(contentFolder, _folder, seed + _plays++) { Keys = keys, Sound = sound };
        try
        {
            scene.Build(context, draft, audio, end =>
            {
                _finished = _playing;
                _playing = null;
                window.ReplaceContext(editor);
                ended(end);
            });
        }
        catch
        {
            scene.Forget();
            context.Dispose();
            throw;
        }

        _playing = context;
        window.ReplaceContext(context);
    }

    /// <summary>On the editor's frame: lets the last test-play's scene and folder go.</summary>
    public void Tick()
    {
        if (_finished is not null)
        {
            Release();
        }
    }

    private void Release()
    {
        if (_finished is not null)
        {
            _scene?.Forget();
            _finished.Dispose();
        }

        _finished = null;
        if (_folder is not null && _playing is null)
        {
            Modes.GameRun.TryDelete(_folder);
            _folder = null;
        }
    }

    public void Dispose()
    {
        _finished ??= _playing;
        _playing = null;
        Release();
    }
}
