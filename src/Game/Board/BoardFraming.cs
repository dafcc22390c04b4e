using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using R3;

namespace Pulp.Game.Board;

/// <summary>
/// Zooms the virtual camera so the whole board, with its border, fits the part of the screen the
/// interface leaves free (the Hud and goal strip in the top band), for any board size and window
/// shape. It runs every frame before the camera is placed, so a resized window reframes at once.
/// When larger text makes the Hud's bars taller (<see cref="GrowWithText.IsBand"/>), the board
/// gives up as much height on each side as the taller growth took.
/// </summary>
public sealed class BoardFraming : Component
{
    private InputSource _input = null!;
    private VirtualCamera? _camera;
    private int _width;
    private int _height;
    private GrowWithText[]? _bands;

    /// <summary>Share of the screen height the board may take.</summary>
    public float heightShare { get; set; } = 0.6f;

    /// <summary>Share of the screen width the board may take.</summary>
    public float widthShare { get; set; } = 0.94f;

    /// <summary>World units added around the cells for the border.</summary>
    public float margin { get; set; } = 1.2f;

    /// <summary>Receives the board and the screen size.</summary>
    [Construct]
    public void Construct(IGridContainer gridContainer, InputSource input)
    {
        _input = input;
        gridContainer.ObservableChange.Subscribe(this, static (g, self) =>
        {
            self._width = g.Main.Width;
            self._height = g.Main.Height;
        }).AddTo(this);
    }

    /// <summary>Share of the screen height the Hud's bars grew into at the last frame, on the side where they grew more.</summary>
    public float takenShare { get; private set; }

    /// <summary>The half height to frame for a board of <paramref name="width"/> × <paramref name="height"/> cells on a screen of <paramref name="aspect"/> (width / height).</summary>
    public float FramedHalfHeight(int width, int height, float aspect)
    {
        var halfBoardHeight = height + margin;
        var halfBoardWidth = width + margin;
        var byHeight = halfBoardHeight / MathF.Max(0.25f, heightShare - 2f * takenShare);
        var byWidth = halfBoardWidth / (widthShare * aspect);
        return MathF.Max(byHeight, byWidth);
    }

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (_width == 0 || _height == 0)
        {
            return;
        }

        _camera ??= SceneObject.Scene.FindComponent<VirtualCamera>();
        if (_camera is null)
        {
            return;
        }

        _bands ??= [.. SceneObject.Scene.FindComponents<GrowWithText>(includeInactive: true).Where(static g => g.IsBand)];
        var taken = 0f;
        foreach (var band in _bands)
        {
            if (!band.IsDestroyed && band.SceneObject.ActiveInHierarchy)
            {
                taken = MathF.Max(taken, band.GrowthShare);
            }
        }

        takenShare = taken;
        var size = _input.ScreenSize;
        _camera.OrthographicSize = FramedHalfHeight(_width, _height, size.X / MathF.Max(size.Y, 1f));
    }
}
