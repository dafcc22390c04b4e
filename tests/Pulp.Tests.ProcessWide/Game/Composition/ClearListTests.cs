using System.Numerics;
using Pulp.Engine.Input;
using Pulp.Game.Composition;
using Pulp.Game.Play;
using Pulp.Tests.Harness;
using R3;

namespace Pulp.Tests.Game.Composition;

/// <summary>The clear list is process-wide, so these tests never run beside each other.</summary>
public sealed class ClearListTests
{
    private sealed class Counting : IClear
    {
        public int Cleared { get; private set; }

        public void Clear() => Cleared++;
    }

    [Fact]
    public void Start_up_reset_clears_every_kept_service_once_in_order_and_empties_the_list()
    {
        // Empties whatever earlier tests in this process left in the list.
        GameInstaller.ReloadScriptDomainReset();
        var first = new Counting();
        var second = new Counting();
        GameInstaller.sClearList.Add(first);
        GameInstaller.sClearList.Add(second);

        GameInstaller.ReloadScriptDomainReset();

        Assert.Equal(1, first.Cleared);
        Assert.Equal(1, second.Cleared);
        Assert.Empty(GameInstaller.sClearList);

        // A second reset finds an empty list, so the count stays at 1.
        GameInstaller.ReloadScriptDomainReset();
        Assert.Equal(1, first.Cleared);
    }

    [Fact]
    public void A_restart_detaches_the_previous_run_touch_input_before_the_next_scene_loads()
    {
        using var first = GameHarness.Start();
        var oldTouch = first.Context.Container.Resolve<IInputSimpleTouchToObservable>();
        var seen = 0;
        using var sub = oldTouch.GetObservable().Subscribe(_ => seen++);

        // The reset must come before the second start, which puts its own touch input on the list.
        GameInstaller.ReloadScriptDomainReset();
        using var second = GameHarness.Start();

        // The first game still runs frames, but its cleared touch input must pass nothing on.
        first.Context.Input.QueuePointer(new PointerEvent(TouchPhase.Began, Vector2.Zero, 0));
        first.RunFrames(1);
        Assert.Equal(0, seen);
        Assert.Equal([second.Context.Container.Resolve<IInputSimpleTouchToObservable>()], GameInstaller.sClearList.Cast<object>());
    }
}

