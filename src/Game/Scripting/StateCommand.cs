using System.Text.Json;
using Pulp.Engine.Interface;
using Pulp.Engine.Scripting;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Game.Panels.Pause;
using Pulp.Game.Play;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Scripting;

/// <summary>
/// <c>state</c>: prints one JSON line with the frame, level, status, moves, goals, coins, stars,
/// panel, whether the game is paused, the overlay on top (see <see cref="ScreenOverlay"/>; null for
/// none), scheduler, the buttons that can be clicked and the board.
/// </summary>
public sealed class StateCommand : IScriptCommand
{
    /// <inheritdoc />
    public string Name => "state";

    /// <inheritdoc />
    public string Usage => "state";

    /// <inheritdoc />
    public IScriptStep Parse(ScriptArguments arguments)
    {
        arguments.ExpectCount(0);
        return new Step();
    }

    /// <summary>The state line of the scene in <paramref name="container"/> at <paramref name="frame"/>.</summary>
    public static string Describe(Pulp.Engine.Container container, int frame)
    {
        ArgumentNullException.ThrowIfNull(container);
        var goals = container.Resolve<IGoalState>();
        var grid = container.Resolve<IGridContainer>();
        var panel = container.Resolve<IDuxState<UIPanelReducer.State>>().Current.PanelName;
        using var stream = new MemoryStream();
        using (var w = new Utf8JsonWriter(stream))
        {
            w.WriteStartObject();
            w.WriteNumber("frame", frame);
            w.WriteNumber("level", container.Resolve<ILevelState>().CurrentLevel);
            w.WriteString("status", container.Resolve<ISimpleState<GameStatusState>>().CurrentState.ToString());
            w.WriteNumber("moves", container.Resolve<IMoveState>().MovesLeft);
            w.WriteStartArray("goals");
            foreach (var id in goals.ActiveGoalIds)
            {
                w.WriteStartObject();
                w.WriteString("goal", id.ToString());
                w.WriteNumber("left", goals.GetGoal(id));
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteNumber("coins", container.Resolve<IWallet>().Fortune);
            w.WriteNumber("stars", container.Resolve<IThreeStarsState>().Count);
            w.WriteString("panel", panel?.Value);
            w.WriteBoolean("paused", container.TryResolve<IPauseState>()?.IsPaused == true);
            w.WriteString("overlay", ScreenOverlay.Topmost(container.Scene));
            w.WriteBoolean("schedulerActive", container.Resolve<IGridScheduler>().IsActive);

            // What a click can press right now: "next" on the win panel, "tutorial-ok" under a tutorial message, …
            w.WriteStartArray("buttons");
            foreach (var name in container.Resolve<InterfaceSystem>().Buttons.Where(b => b.IsActiveAndEnabled).Select(b => b.SceneObject.Name).Distinct())
            {
                w.WriteStringValue(name);
            }

            w.WriteEndArray();
            w.WriteStartArray("board");
            foreach (var row in BoardText.Rows(grid.Main))
            {
                w.WriteStringValue(row);
            }

            w.WriteEndArray();
            w.WriteStartArray("bubbles");
            foreach (var row in BoardText.BubbleRows(grid.Overlay))
            {
                w.WriteStringValue(row);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private sealed class Step : IScriptStep
    {
        public void Run(IScriptHost host)
        {
            GameScriptCommands.RequireGame(host.Context.Container, "state");
            host.Output.WriteLine(Describe(host.Context.Container, host.Context.Time.FrameCount));
        }
    }
}
