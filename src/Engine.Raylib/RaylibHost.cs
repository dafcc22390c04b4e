using Microsoft.Extensions.Logging;
using Pulp.Engine.Raylib.Interface;
using R3;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Pulp.Engine.Raylib;

/// <summary>
/// Runs a scene in a window: opens a resizable portrait window, paces frames from the scene's
/// <see cref="Application"/> settings, feeds input, runs each frame with the real frame time
/// (logging a failing callback and going on), then draws the 3D scene and the registered passes:
/// every frame while the scene moves, less often while it is at rest, and not at all while the
/// window is unfocused or minimised (see <see cref="RestPacing"/>).
/// The application's fullscreen keys (F11 and Alt+Enter unless the player chose others) toggle fullscreen. Dispose closes the window after releasing GPU resources.
/// </summary>
/// <remarks>
/// Create the host before building the scene and <see cref="Open"/> it afterwards: the reactive
/// library takes its error handler when a subscription is made, so the handler that logs has to
/// be in place before the game subscribes, while the window needs the frame pacing the game sets.
/// </remarks>
public sealed class RaylibHost : IDisposable
{
    private readonly RaylibHostOptions _options;
    private readonly ILogger _logger;
    private IDrawPass? _statsPass;
    private readonly CallbackErrorLog _errors;
    private readonly List<IDrawPass> _passes = [];
    private readonly List<PixelRect> _covered = [];
    private readonly RestPacing _rest = new();
    private Action? _afterNextDraw;
    private SceneRenderer _renderer;
    private Rehearsal? _rehearsal;
    private RaylibResources? _resources;
    private RaylibInput? _input;
    private int _appliedFrameRate = int.MinValue;
    private bool _appliedVSync;
    private bool _open;
    private bool _disposed;

    /// <summary>
    /// Prepares a window host for <paramref name="context"/>'s scene: from now on a failing frame
    /// callback or observable subscriber is logged with its stack and the game goes on.
    /// </summary>
    public RaylibHost(EngineContext context, RaylibHostOptions options, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(options);
        Context = context;
        _options = options;
        _logger = logger;
        _errors = new CallbackErrorLog(logger);
        context.Runner.ErrorHandler = LogFrameError;
        ObservableSystem.RegisterUnhandledExceptionHandler(e => _errors.Log(e, "an observable subscriber"));
        _renderer = new SceneRenderer(context, logger);
    }

    /// <summary>The scene and its services (the one handed to <see cref="ReplaceContext"/> last).</summary>
    public EngineContext Context { get; private set; }

    /// <summary>The 3D scene renderer.</summary>
    public SceneRenderer Renderer => _renderer;

    /// <summary>Fonts shared by the draw passes (once the window is open).</summary>
    public RaylibResources Resources => _resources ?? throw new InvalidOperationException("the window is not open yet");

    /// <summary>Frames run so far.</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while the window fills the screen.</summary>
    public bool IsFullscreen { get; private set; }

    /// <summary>True once the window was asked to close or the game asked to quit.</summary>
    public bool IsClosing => _disposed || !_open || RL.WindowShouldClose() || Context.Application.IsQuitRequested;

    /// <summary>Opens the window (build the scene first, so its frame pacing is known).</summary>
    public void Open()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_open)
        {
            return;
        }

        // Without a display raylib's window creation crashes the process instead of failing.
        var problem = DisplayCheck.CurrentProblem();
        if (problem is not null)
        {
            throw new InvalidOperationException(problem);
        }

        var flags = ConfigFlags.ResizableWindow;
        _appliedVSync = Context.Application.VSyncCount > 0;
        if (_appliedVSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        RaylibTraceLog.Install();
        RL.SetConfigFlags(flags);
        RL.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!RL.IsWindowReady())
        {
            throw new InvalidOperationException("the game window did not open (OpenGL 3.3 and a working display are needed)");
        }

        try
        {
            // Esc belongs to the game (it backs out of panels); the window closes from its close button.
            RL.SetExitKey(KeyboardKey.Null);
            RL.SetWindowMinSize(270, 480);
            ApplyPacing();
            _renderer.Load();
            _resources = RaylibResources.Load(_options.ContentFolder);
        }
        catch
        {
            _resources?.Dispose();
            _resources = null;
            _renderer.Dispose();
            RL.CloseWindow();
            throw;
        }

        _open = true;
        _input = new RaylibInput(Context.Input, Context.Application);
        if (_input.RawSourceProblem is { } reason)
        {
            _logger.LogDebug("raw mouse buttons unavailable ({Reason}); a press and release inside one frame may be missed", reason);
        }

        if (_options.Fullscreen)
        {
            ToggleFullscreen();
        }

        if (_options.ShowFps)
        {
            // Drawn after every other pass, so the figures stay above the interface.
            _statsPass = new FrameStatsPass(this, _resources);
        }

        _input.Capture();
    }

    /// <summary>
    /// Runs <paramref name="next"/>'s scene in this window from the next frame on, in place of the
    /// running one: its renderer and input are set up here, the window and the draw passes stay.
    /// The caller disposes the scene it replaced. A frame callback error of the new scene is logged.
    /// </summary>
    public void ReplaceContext(EngineContext next)
    {
        ArgumentNullException.ThrowIfNull(next);
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (ReferenceEquals(next, Context))
        {
            return;
        }

        next.Runner.ErrorHandler = LogFrameError;
        var rehearsed = TakeRehearsal(next);
        var renderer = rehearsed ?? new SceneRenderer(next, _logger);
        if (_open)
        {
            renderer.Load();
            _input?.Dispose();
            _input = new RaylibInput(next.Input, next.Application);
            _input.Capture();
        }

        _renderer.Dispose();
        _renderer = renderer;
        Context = next;
        _appliedFrameRate = int.MinValue;
    }

    /// <summary>
    /// Has the next frame drawn also draw <paramref name="next"/>'s scene, before the running
    /// scene's and hidden under it (the running scene's clear paints it over), with the renderer
    /// that <see cref="ReplaceContext"/> then takes over: the driver compiles the shaders its draws
    /// need and its meshes and pictures are uploaded while the running scene is still on screen, so
    /// the first frame of <paramref name="next"/> takes no longer than the ones after it (software
    /// OpenGL with an empty shader cache spends about 150 ms in that first draw otherwise).
    /// <paramref name="passes"/> are drawn after its 3D scene and before the window's own passes,
    /// as they will be once it runs. Needs the window open; nothing else may change
    /// <paramref name="next"/> meanwhile.
    /// </summary>
    public void Rehearse(EngineContext next, params IDrawPass[] passes)
    {
        ArgumentNullException.ThrowIfNull(next);
        ArgumentNullException.ThrowIfNull(passes);
        ThrowUnlessOpen();
        if (ReferenceEquals(next, Context))
        {
            return;
        }

        _rehearsal?.Renderer.Dispose();
        var renderer = new SceneRenderer(next, _logger);
        renderer.Load();
        _rehearsal = new Rehearsal(next, renderer, passes);
    }

    /// <summary>
    /// Calls <paramref name="shown"/> once, right after the next frame is drawn and shown (a frame
    /// at rest that is not drawn does not count); a second call before then replaces the first.
    /// </summary>
    public void AfterNextDraw(Action shown) => _afterNextDraw = shown ?? throw new ArgumentNullException(nameof(shown));

    /// <summary>Adds a pass drawn after the 3D scene, after the passes added before it.</summary>
    public void AddDrawPass(IDrawPass pass) => _passes.Add(pass ?? throw new ArgumentNullException(nameof(pass)));

    /// <summary>Adds a pass drawn after the 3D scene, just before the pass added <paramref name="index"/>-th (from 0).</summary>
    public void InsertDrawPass(int index, IDrawPass pass) => _passes.Insert(index, pass ?? throw new ArgumentNullException(nameof(pass)));

    /// <summary>Runs and draws one frame; false once the window is closing.</summary>
    public bool RunFrame()
    {
        if (IsClosing)
        {
            return false;
        }

        ApplyPacing();
        if (_input!.FullscreenToggleRequested)
        {
            ToggleFullscreen();
        }

        Context.Runner.RunFrame(_rest.BeginFrame());
        FrameCount++;

        var away = !Context.Application.IsFocused || RL.IsWindowMinimized();
        if (_rest.ShouldDraw(Context.Application, away, RL.GetRenderWidth(), RL.GetRenderHeight()))
        {
            // EndDrawing also waits out the frame and polls the platform's events.
            DrawAndShow();
        }
        else
        {
            _rest.WaitForNextFrame(Context.Application.TargetFrameRate);
            RL.PollInputEvents();
        }

        // Read the events just polled for the next frame.
        _input.Capture();
        return !IsClosing;
    }

    /// <summary>
    /// Draws the scene as it stands (the 3D scene, then the added passes in order) and shows it,
    /// without running a frame: a timing run steps the logic itself and times the two parts apart.
    /// A pass that throws is logged like in <see cref="RunFrame"/>.
    /// </summary>
    public void DrawFrame()
    {
        ThrowUnlessOpen();
        DrawAndShow();
    }

    /// <summary>Runs frames until the window closes or the game quits.</summary>
    public void RunUntilClosed()
    {
        while (RunFrame())
        {
        }
    }

    /// <summary>Draws the current state of the scene into a PNG file at <paramref name="path"/> (its folder is created).</summary>
    public void SaveScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ThrowUnlessOpen();
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }

        var image = CaptureImage(PixelFormat.UncompressedR8G8B8);
        try
        {
            if (!RL.ExportImage(image, full))
            {
                throw new IOException($"screenshot not written: {full} (the path must end in .png and be writable)");
            }
        }
        finally
        {
            RL.UnloadImage(image);
        }

        _logger.LogInformation("screenshot saved to {Path}", full);
    }

    /// <summary>Draws the current state of the scene off screen and returns its pixels.</summary>
    public ScreenPixels CapturePixels()
    {
        ThrowUnlessOpen();
        var image = CaptureImage(PixelFormat.UncompressedR8G8B8A8);
        try
        {
            var bytes = new byte[image.Width * image.Height * 4];
            unsafe
            {
                new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            }

            return new ScreenPixels(image.Width, image.Height, bytes);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <summary>
    /// Draws the current state of the scene off screen counting the fragments each pixel receives
    /// (<paramref name="counting"/> says which), reading the counts after each part of the scene
    /// and after each draw pass, so the map tells what each one filled.
    /// </summary>
    public OverdrawMap CountFragments(FragmentCounting counting)
    {
        ThrowUnlessOpen();
        if (counting == FragmentCounting.Off)
        {
            throw new ArgumentOutOfRangeException(nameof(counting), "counting must be on");
        }

        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        var target = RL.LoadRenderTexture(width, height);
        var stages = new List<OverdrawStage>();
        var counts = new byte[width * height];
        long before = 0;
        void ReadStage(string name)
        {
            Rlgl.DrawRenderBatchActive();
            var sum = ReadCounts(target.Texture, counts);
            stages.Add(new OverdrawStage(name, (sum - before) / (double)counts.Length));
            before = sum;
        }

        // Every fragment adds its one 255th to what the pixel holds.
        const int RL_ONE = 1;
        const int RL_FUNC_ADD = 0x8006;
        try
        {
            _renderer.Counting = counting;
            _renderer.StageDrawn = ReadStage;
            RL.BeginTextureMode(target);
            Rlgl.SetBlendFactors(RL_ONE, RL_ONE, RL_FUNC_ADD);
            RL.BeginBlendMode(Raylib_cs.BlendMode.Custom);
            _renderer.Draw(width, height, CollectCover(Context, width, height));
            IEnumerable<IDrawPass> passes = _statsPass is null ? _passes : [.. _passes, _statsPass];
            foreach (var pass in passes)
            {
                RL.BeginShaderMode(_renderer.FragmentCounter);
                var ui = pass as InterfaceRenderer;
                ui?.KeepsCallerShader = true;
                DrawPass(pass, Context, width, height);
                ui?.KeepsCallerShader = false;
                RL.EndShaderMode();
                ReadStage(pass.GetType().Name);
            }

            RL.EndBlendMode();
            RL.EndTextureMode();
        }
        finally
        {
            _renderer.Counting = FragmentCounting.Off;
            _renderer.StageDrawn = null;
            RL.UnloadRenderTexture(target);
        }

        return new OverdrawMap(width, height, counts, stages);
    }

    // Copies the red channel of the counting target into counts (top row first) and returns their sum.
    private static unsafe long ReadCounts(Texture2D texture, byte[] counts)
    {
        var image = RL.LoadImageFromTexture(texture);
        try
        {
            RL.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            long sum = 0;
            for (var y = 0; y < image.Height; y++)
            {
                // OpenGL keeps the bottom row first.
                var row = (image.Height - 1 - y) * image.Width;
                for (var x = 0; x < image.Width; x++)
                {
                    var count = pixels[(row + x) * 4];
                    counts[(y * image.Width) + x] = count;
                    sum += count;
                }
            }

            return sum;
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        if (!_open)
        {
            return;
        }

        _input?.Dispose();
        _rehearsal?.Renderer.Dispose();
        _renderer.Dispose();
        _resources?.Dispose();
        RL.CloseWindow();
    }

    private void LogFrameError(Exception e) => _errors.Log(e, "a frame callback");

    private void ThrowUnlessOpen()
    {
        if (!_open || _disposed)
        {
            throw new InvalidOperationException("the window is not open");
        }
    }

    private Image CaptureImage(PixelFormat format)
    {
        // TakeScreenshot drops the folder from its path; draw into a texture of our own instead.
        var width = RL.GetRenderWidth();
        var height = RL.GetRenderHeight();
        var target = RL.LoadRenderTexture(width, height);
        try
        {
            RL.BeginTextureMode(target);
            DrawContents(width, height);
            RL.EndTextureMode();
            var image = RL.LoadImageFromTexture(target.Texture);

            // OpenGL keeps the bottom row first.
            RL.ImageFlipVertical(ref image);
            RL.ImageFormat(ref image, format);
            return image;
        }
        finally
        {
            RL.UnloadRenderTexture(target);
        }
    }

    /// <summary>Gives the open window <paramref name="icon"/> (straight RGBA) as its icon.</summary>
    public unsafe void SetIcon(Pulp.Engine.Interface.Sprite icon)
    {
        ArgumentNullException.ThrowIfNull(icon);
        ThrowUnlessOpen();
        var pixels = icon.Pixels;
        var data = RL.MemAlloc((uint)pixels.Length);
        pixels.CopyTo(new Span<byte>(data, pixels.Length));
        var image = new Image { Data = data, Width = icon.Width, Height = icon.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        try
        {
            RL.SetWindowIcon(image);
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }

    private void DrawAndShow()
    {
        RL.BeginDrawing();
        if (_rehearsal is { Drawn: false } rehearsal)
        {
            rehearsal.Drawn = true;
            DrawRehearsal(rehearsal, RL.GetRenderWidth(), RL.GetRenderHeight());
        }

        DrawContents(RL.GetRenderWidth(), RL.GetRenderHeight());
        RL.EndDrawing();
        if (_afterNextDraw is { } shown)
        {
            _afterNextDraw = null;
            shown();
        }
    }

    private void DrawContents(int width, int height)
    {
        _renderer.Draw(width, height, CollectCover(Context, width, height));
        foreach (var pass in _passes)
        {
            DrawPass(pass, Context, width, height);
        }

        if (_statsPass is not null)
        {
            DrawPass(_statsPass, Context, width, height);
        }
    }

    // The next scene's frame as its own frames will draw it, handed to the driver before the
    // running scene clears over it.
    private void DrawRehearsal(Rehearsal rehearsal, int width, int height)
    {
        rehearsal.Renderer.Draw(width, height, CollectCover(rehearsal.Context, width, height));
        foreach (var pass in rehearsal.Passes)
        {
            DrawPass(pass, rehearsal.Context, width, height);
        }

        foreach (var pass in _passes)
        {
            DrawPass(pass, rehearsal.Context, width, height);
        }

        Rlgl.DrawRenderBatchActive();
    }

    // The rehearsed renderer of next, if next was rehearsed; a rehearsal of another scene is dropped.
    private SceneRenderer? TakeRehearsal(EngineContext next)
    {
        var rehearsal = _rehearsal;
        _rehearsal = null;
        if (rehearsal is null)
        {
            return null;
        }

        if (ReferenceEquals(rehearsal.Context, next))
        {
            return rehearsal.Renderer;
        }

        rehearsal.Renderer.Dispose();
        return null;
    }

    // What the passes will paint over opaque this frame: the scene leaves its background out there.
    private List<PixelRect> CollectCover(EngineContext context, int width, int height)
    {
        _covered.Clear();
        foreach (var pass in _passes)
        {
            if (pass is ICoveringPass covering)
            {
                try
                {
                    covering.CollectCover(context, width, height, _covered);
                }
                catch (Exception)
                {
                    // The pass fails its draw the same way and is logged then; without its
                    // rectangles the background is only drawn in full.
                    _covered.Clear();
                    break;
                }
            }
        }

        return _covered;
    }

    private void DrawPass(IDrawPass pass, EngineContext context, int width, int height)
    {
        try
        {
            pass.Draw(context, width, height);
        }
        catch (Exception e)
        {
            _errors.Log(e, pass.GetType().Name);
        }
    }

    private void ApplyPacing()
    {
        var application = Context.Application;
        if (application.TargetFrameRate != _appliedFrameRate)
        {
            _appliedFrameRate = application.TargetFrameRate;
            RL.SetTargetFPS(Math.Max(0, _appliedFrameRate));
        }

        var vsync = application.VSyncCount > 0;
        if (vsync != _appliedVSync)
        {
            _appliedVSync = vsync;
            if (vsync)
            {
                RL.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                RL.ClearWindowState(ConfigFlags.VSyncHint);
            }
        }
    }

    private void ToggleFullscreen()
    {
        // Borderless fullscreen fills the monitor without switching its video mode, which a
        // portrait window size would otherwise ask for.
        RL.ToggleBorderlessWindowed();
        IsFullscreen = !IsFullscreen;
        _logger.LogDebug("fullscreen {State}", IsFullscreen ? "on" : "off");
    }

    private sealed class Rehearsal(EngineContext context, SceneRenderer renderer, IDrawPass[] passes)
    {
        public EngineContext Context { get; } = context;

        public SceneRenderer Renderer { get; } = renderer;

        public IDrawPass[] Passes { get; } = passes;

        public bool Drawn { get; set; }
    }
}
