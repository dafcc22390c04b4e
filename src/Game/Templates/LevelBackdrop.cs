using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Game.Panels.Boosters;
using R3;

namespace Pulp.Game.Templates;

/// <summary>
/// Shows the backdrop of the level being played: for each level number published it looks up the
/// level's template name, switches the screen gradient and shows that group's scenery (built up
/// front, one child per backdrop), and for each new board it lays the scenery around the board's
/// outline. Switching only activates objects and moves transforms, so it creates nothing. Late in
/// each frame in which the screen, the camera or the board changed, every piece is kept clear of
/// the Hud and the booster bar (<see cref="BackdropFit"/>), so no band cuts the scenery whatever
/// the window's shape.
/// </summary>
public sealed class LevelBackdrop : Component
{
    private BackdropLibrary _library = null!;
    private Group[] _groups = [];
    private ILevelDB<Level> _levels = null!;
    private SceneLighting _lighting = null!;
    private InterfaceSystem _interface = null!;
    private InputSource _input = null!;
    private readonly ScreenRect[] _bands = new ScreenRect[3];
    private SceneObject?[] _bandObjects = [];
    private Camera? _camera;
    private Vector2 _halfExtent;
    private (Vector2 Screen, Matrix4x4 View, float Size, Vector2 Board) _fitFor;

    /// <summary>The backdrop shown now; null before the first level.</summary>
    public Backdrop? Current { get; private set; }

    /// <summary>Builds the scenery of every backdrop in <paramref name="library"/> under this object, hidden.</summary>
    public void Build(BackdropLibrary library, Material material)
    {
        ArgumentNullException.ThrowIfNull(library);
        _library = library;
        var groups = new List<Group>();
        foreach (var backdrop in library.All)
        {
            var root = SceneObject.Scene.CreateObject("backdrop-" + backdrop.Name, SceneObject);
            var pieces = new Transform[backdrop.Pieces.Count];
            for (var i = 0; i < pieces.Length; i++)
            {
                var piece = backdrop.Pieces[i];
                var o = SceneObject.Scene.CreateObject(piece.Mesh.Name, root);
                var renderer = o.AddComponent<MeshRenderer>();
                renderer.Mesh = piece.Mesh;
                renderer.Material = material;
                o.Transform.LocalScale = new Vector3(piece.Scale);
                o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, piece.Yaw * MathF.PI / 180f);
                pieces[i] = o.Transform;
            }

            root.SetActive(false);
            groups.Add(new Group(backdrop, root, pieces));
        }

        _groups = [.. groups];
    }

    /// <summary>Follows the level being loaded and the board being built.</summary>
    [Construct]
    public void Construct(ILevelState levelState, ILevelDB<Level> levels, IGridContainer gridContainer, SceneLighting lighting, InterfaceSystem interfaceSystem, InputSource input)
    {
        ArgumentNullException.ThrowIfNull(levelState);
        ArgumentNullException.ThrowIfNull(gridContainer);
        _levels = levels;
        _lighting = lighting;
        _interface = interfaceSystem ?? throw new ArgumentNullException(nameof(interfaceSystem));
        _input = input ?? throw new ArgumentNullException(nameof(input));
        levelState.Observable().Subscribe(this, static (number, self) => self.ShowLevel(number)).AddTo(this);
        gridContainer.ObservableChange.Subscribe(this, static (g, self) => self.Place(g.Main.Width, g.Main.Height)).AddTo(this);
    }

    /// <summary>Shows <paramref name="backdrop"/>: its gradient and its scenery, every other backdrop's hidden.</summary>
    public void Show(Backdrop backdrop)
    {
        ArgumentNullException.ThrowIfNull(backdrop);
        Current = backdrop;
        _lighting.Background = backdrop.Top;
        _lighting.BackgroundBottom = backdrop.Bottom;
        foreach (var group in _groups)
        {
            group.Root.SetActive(ReferenceEquals(group.Backdrop, backdrop));
        }

        _fitFor = default;
    }

    private void ShowLevel(int number)
    {
        var name = _levels.Get(number).GetTemplate(number)?.Name;
        Show(_library.For(name));
    }

    private void Place(int width, int height)
    {
        // Cells stand 2 units apart from (0, 0): the board's middle and its half size with the frame.
        Transform.Position = new Vector3(width - 1, 0f, height - 1);
        _halfExtent = new Vector2(width, height);
        foreach (var group in _groups)
        {
            var pieces = group.Backdrop.Pieces;
            for (var i = 0; i < group.Pieces.Length; i++)
            {
                group.Pieces[i].LocalPosition = pieces[i].PositionFor(_halfExtent);
            }
        }

        _fitFor = default;
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        _camera ??= SceneObject.Scene.FindComponent<Camera>();
        if (_camera is null || Current is null || _halfExtent == Vector2.Zero)
        {
            return;
        }

        var key = (_input.ScreenSize, _camera.ViewMatrix, _camera.OrthographicSize, _halfExtent);
        if (key == _fitFor)
        {
            return;
        }

        _fitFor = key;
        Fit();
    }

    // The group shown; another group is fitted in the frame it is shown.
    private void Fit()
    {
        var bands = Bands();
        var screen = _input.ScreenSize;
        foreach (var group in _groups)
        {
            if (!ReferenceEquals(group.Backdrop, Current))
            {
                continue;
            }

            var pieces = group.Backdrop.Pieces;
            for (var i = 0; i < group.Pieces.Length; i++)
            {
                var local = pieces[i].PositionFor(_halfExtent);
                var slide = BackdropFit.Slide(pieces[i], Transform.Position + local, _camera!, screen, bands);
                group.Pieces[i].LocalPosition = local + new Vector3(0f, 0f, slide ?? 0f);
                group.Pieces[i].SceneObject.SetActive(slide is not null);
            }
        }
    }

    private ReadOnlySpan<ScreenRect> Bands()
    {
        if (_bandObjects.Length == 0)
        {
            var canvas = SceneObject.Scene.FindRoot(GamePanels.CANVAS_NAME)?.Transform;
            _bandObjects =
            [
                canvas?.FindDescendant(HudPanel.TOP_BAR)?.SceneObject,
                canvas?.FindDescendant(HudPanel.GOAL_STRIP)?.SceneObject,
                canvas?.FindDescendant(BoosterBar.BAR_NAME)?.SceneObject,
            ];
        }

        var count = 0;
        foreach (var band in _bandObjects)
        {
            if (band is not null)
            {
                _bands[count++] = _interface.GetScreenRect(band);
            }
        }

        return _bands.AsSpan(0, count);
    }

    private readonly record struct Group(Backdrop Backdrop, SceneObject Root, Transform[] Pieces);
}
