using System.Numerics;
using Pulp.Engine.Input;
using Pulp.Engine.Rendering;
using Pulp.Engine.Scripting;
using Pulp.Game.Board;

namespace Pulp.Game.Scripting;

/// <summary><c>tap-cell X Y</c>: presses and releases the pointer over board cell (X, Y), y = 0 the bottom row.</summary>
public sealed class TapCellCommand : IScriptCommand
{
    /// <inheritdoc />
    public string Name => "tap-cell";

    /// <inheritdoc />
    public string Usage => "tap-cell X Y";

    /// <inheritdoc />
    public IScriptStep Parse(ScriptArguments arguments)
    {
        arguments.ExpectCount(2);
        return new Step(arguments.Int(0, "X"), arguments.Int(1, "Y"));
    }

    /// <summary>The screen point of the middle of board cell (x, y), seen by <paramref name="camera"/>.</summary>
    public static Vector2 CellToScreen(Camera camera, Vector2 screenSize, int x, int y)
    {
        var p = camera.WorldToScreenPoint(CellPositionTool.ToVec3(new Vector2Int(x, y)), screenSize);
        return new Vector2(p.X, p.Y);
    }

    private sealed class Step(int x, int y) : IScriptStep
    {
        public void Run(IScriptHost host)
        {
            var container = host.Context.Container;
            GameScriptCommands.RequireGame(container, "tap-cell");
            var main = container.Resolve<IGridContainer>().Main;
            if (main.IsOutBound(x, y))
            {
                throw new ScriptArgumentException($"tap-cell: cell ({x}, {y}) is outside the {main.Width}x{main.Height} board");
            }

            var input = host.Context.Input;
            var point = CellToScreen(container.Resolve<Camera>(), input.ScreenSize, x, y);
            input.QueuePointer(new PointerEvent(TouchPhase.Began, point, 0));
            host.RunFrames(1);
            input.QueuePointer(new PointerEvent(TouchPhase.Ended, point, 0));
            host.RunFrames(1);
        }
    }
}
