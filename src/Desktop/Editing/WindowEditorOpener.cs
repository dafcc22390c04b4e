using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Audio;
using Pulp.Engine.Raylib;
using Pulp.Game.Editor;

namespace Pulp.Desktop.Editing;

/// <summary>
/// The game's way into the level editor in a window: the editor's scene is built the first time it
/// is opened and kept for the rest of the run (its level and history with it); opening it gives it
/// the window, and Esc in the editor gives the window back to the game, still paused.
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
            _host = new WindowEditorHost(window, editor, contentFolder, loggerFactory, audio, seed, () => window.ReplaceContext(game));
            editor.Container.BindTickable(_host);
            EditorScene.Build(editor, new EditorStartOptions { ContentFolder = contentFolder, UserDataFolder = userData, Host = _host, LowerWorker = BackgroundThreads.LowerCurrent });
            _editor = editor;
        }

        window.ReplaceContext(_editor);
    }

    public void Dispose()
    {
        _host?.Dispose();
        _editor?.Dispose();
    }
}
