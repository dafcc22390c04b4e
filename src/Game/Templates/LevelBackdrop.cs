using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using R3;

namespace Pulp.Game.Templates;

/// <summary>
/// Shows the backdrop of the level being played: for each level number published it looks up the
/// level's template name, switches the screen gradient and shows that group's scenery (built up
/// front, one child per backdrop), and for each new board it lays the scenery around the board's
/// outline. Switching only activates objects and moves transforms, so it creates nothing.
/// </summary>
public sealed class LevelBackdrop : Component
{
    private BackdropLibrary _library = null!;
    private Group[] _groups = [];
    private ILevelDB<Level> _levels = null!;
    private SceneLighting _lighting = null!;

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
    public void Construct(ILevelState levelState, ILevelDB<Level> levels, IGridContainer gridContainer, SceneLighting lighting)
    {
        ArgumentNullException.ThrowIfNull(levelState);
        ArgumentNullException.ThrowIfNull(gridContainer);
        _levels = levels;
        _lighting = lighting;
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
        var halfExtent = new Vector2(width, height);
        foreach (var group in _groups)
        {
            var pieces = group.Backdrop.Pieces;
            for (var i = 0; i < group.Pieces.Length; i++)
            {
                group.Pieces[i].LocalPosition = pieces[i].PositionFor(halfExtent);
            }
        }
    }

    private readonly record struct Group(Backdrop Backdrop, SceneObject Root, Transform[] Pieces);
}
