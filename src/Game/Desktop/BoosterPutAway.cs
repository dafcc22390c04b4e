using System.Numerics;
using Pulp.Engine.Input;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Boosters;
using Pulp.Game.Panels.Pause;
using R3;

namespace Pulp.Game.Desktop;

/// <summary>
/// Puts away a booster that waits for its tap when the player clearly does not mean to use it: a
/// press of the right mouse button (the second finger), or a press beside the board, away from
/// every interface element. (A second press of the booster's own button and Esc put it away too;
/// those are the bar's and the desktop keys' business.) Ignored while the game is paused.
/// </summary>
public sealed class BoosterPutAway : IDisposable
{
    private readonly InputSource _input;
    private readonly Camera _camera;
    private readonly IGridContainer _grid;
    private readonly IBoosterController _booster;
    private readonly IPauseState _pause;
    private readonly IDisposable _subscription;

    /// <summary>Subscribes to the pointer events.</summary>
    public BoosterPutAway(InputSource input, Camera camera, IGridContainer grid, IBoosterController booster, IPauseState pause)
    {
        _input = input ?? throw new ArgumentNullException(nameof(input));
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
        _grid = grid ?? throw new ArgumentNullException(nameof(grid));
        _booster = booster ?? throw new ArgumentNullException(nameof(booster));
        _pause = pause ?? throw new ArgumentNullException(nameof(pause));
        _subscription = input.Pointer
            .Where(static e => e.Phase == TouchPhase.Began)
            .Subscribe(this, static (e, self) => self.OnPress(e));
    }

    /// <inheritdoc />
    public void Dispose() => _subscription.Dispose();

    /// <summary>True when <paramref name="screen"/> falls on the floor beside the board (or misses the floor).</summary>
    public bool IsBesideBoard(Vector2 screen)
    {
        var ray = _camera.ScreenPointToRay(screen, _input.ScreenSize);
        if (MathF.Abs(ray.Direction.Y) < 1e-6f)
        {
            return true;
        }

        var distance = -ray.Origin.Y / ray.Direction.Y;
        if (distance < 0f)
        {
            return true;
        }

        // Cell (x, y) stands at (2x, 0, 2y) and spans one unit either way.
        var point = ray.GetPoint(distance);
        var main = _grid.Main;
        return point.X < -1f || point.Z < -1f || point.X > main.Width * 2f - 1f || point.Z > main.Height * 2f - 1f;
    }

    private void OnPress(PointerEvent e)
    {
        if (_booster.Waiting == BoosterName.None || _pause.IsPaused)
        {
            return;
        }

        var aside = e.FingerId == RightClickDeselect.RIGHT_BUTTON_FINGER
            || (e.FingerId == 0 && !_input.IsPointerOverInterface(e.Position) && IsBesideBoard(e.Position));
        if (aside)
        {
            _booster.Cancel();
        }
    }
}
