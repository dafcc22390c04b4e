/*
 * Checks that the guard at the head of the clear list stops the start-up reset before a scene
 * loses its touch input: a touch queued after the failed reset must still reach the subscriber
 * made before it.
 */
using Pulp.Engine.Input;
using Pulp.Game.Composition;
using Pulp.Game.Play;
using Pulp.Tests.Harness;
using R3;

namespace Pulp.Tests.Architecture;

public sealed class StartupResetGuardTests
{
    [Fact]
    public void A_start_up_reset_in_this_process_fails_and_leaves_every_scene_its_touch_input()
    {
        using var game = GameHarness.Start();
        var touches = 0;
        using var sub = game.Get<IInputSimpleTouchToObservable>().GetObservable().Subscribe(_ => touches++);

        var e = Assert.Throws<InvalidOperationException>(GameInstaller.ReloadScriptDomainReset);

        Assert.Equal(StartupResetGuard.MESSAGE, e.Message);
        game.Context.Input.QueuePointer(new PointerEvent(TouchPhase.Began, System.Numerics.Vector2.Zero, 0));
        game.RunFrames(1);
        Assert.Equal(1, touches);
    }
}
