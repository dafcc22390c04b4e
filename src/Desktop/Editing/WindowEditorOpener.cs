using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Audio;
using Pulp.Engine.Raylib;
using Pulp.Game.Editor;
using Pulp.Game.Flow;
using Pulp.Toolkit.Sound;

namespace Pulp.Desktop.Editing;

/// <summary>
/// The game's way into the level editor in a window: the editor's scene is built the first time it
/// is opened and kept for the rest of the run (its level and history with it); opening it gives it
/// the window, and Esc in the editor gives the window back to the game, still paused. The game's
/// music is held meanwhile: the game's scene does not run, so its sound switch could not reach it.
/// The editor's window and its test-plays keep the game's keys (the player's, from the game's save).
/// </summary>
internal sealed class WindowEditorOpener(RaylibHost window, EngineContext game, string contentFolder, string userData, ILoggerFactory loggerFactory, IAudioBackend audio, int seed) : ILevelEditorOpener, IDisposable
{
    private EngineContext? _editor;
    private WindowEditorHost? _host;

    public bool Available => true;

    public void Open()
    {
        if (_editor is null)
        {
            var editor = new EngineContext(loggerFactory, "Editor");
            var keys = game.Container.Resolve<KeyBindings>();
            _host = new WindowEditorHost(window, editor, contentFolder, loggerFactory, audio, seed, () =>
            {
                game.Container.TryResolve<Music>()?.Unsuspend();
                window.ReplaceContext(game);
            }, keys, PlayerSound.Of(game.Container));
            editor.Container.BindTickable(_host);
            EditorScene.Build(editor, new EditorStartOptions { ContentFolder = contentFolder, UserDataFolder = userData, Host = _host, LowerWorker = BackgroundThreads.LowerCurrent, EstimateBatches = EstimateProcesses.Batches, Keys = keys });
            _editor = editor;
        }

        game.Container.TryResolve<Music>()?.Suspend();
        window.ReplaceContext(_editor);
    }

    public void Dispose()
    {
        _host?.Dispose();
        _editor?.Dispose();
    }
}
