/*
 * Feeds raw pointer events through a headless host and checks the touch states that come out:
 * phase, position and whether the press began over the interface. Events are queued first and a
 * frame is run to process them, after which the recorded list is compared in order.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Game.Play;
using R3;

namespace Pulp.Tests.Game.Play;

public sealed class InputSimpleTouchToObservableTests
{
    [Fact]
    public void The_interface_flag_is_measured_at_the_press_and_carried_to_the_release()
    {
        using var host = new HeadlessHost();
        var input = host.Context.Input;
        // Points with Y below 100 count as interface, so (10, 50) is over it and (10, 500) is not.
        input.AddOverInterfaceTest(p => p.Y < 100);
        var touch = new InputSimpleTouchToObservable(input);
        var seen = new List<ZuTouchState>();
        using var sub = touch.GetObservable().Subscribe(seen.Add);

        input.QueuePointer(new PointerEvent(TouchPhase.Began, new Vector2(10, 50), 0));
        // The pointer has left the interface area here, but the flag stays true until the release;
        // the next press at the same point is measured anew and gives false.
        input.QueuePointer(new PointerEvent(TouchPhase.Held, new Vector2(10, 500), 0));
        input.QueuePointer(new PointerEvent(TouchPhase.Ended, new Vector2(10, 500), 0));
        input.QueuePointer(new PointerEvent(TouchPhase.Began, new Vector2(10, 500), 0));
        // A press with pointer id 1 while pointer 0 is down yields no state, so five events give
        // four entries.
        input.QueuePointer(new PointerEvent(TouchPhase.Began, new Vector2(10, 50), 1));
        host.RunFrames(1);

        Assert.Equal(
            [
                new ZuTouchState(ZuTouchPhase.Start, new Vector2(10, 50), true),
                new ZuTouchState(ZuTouchPhase.Move, new Vector2(10, 500), true),
                new ZuTouchState(ZuTouchPhase.End, new Vector2(10, 500), true),
                new ZuTouchState(ZuTouchPhase.Start, new Vector2(10, 500), false),
            ],
            seen);
    }

    [Fact]
    public void Reset_publishes_an_end_and_clear_detaches_from_the_pointer()
    {
        using var host = new HeadlessHost();
        var input = host.Context.Input;
        var touch = new InputSimpleTouchToObservable(input);
        var seen = new List<ZuTouchState>();
        using var sub = touch.GetObservable().Subscribe(seen.Add);

        // Even with no press before it, Reset publishes an End at the zero position. After Clear
        // the queued press adds nothing, although the subscription is still open.
        touch.Reset();
        touch.Clear();
        input.QueuePointer(new PointerEvent(TouchPhase.Began, new Vector2(1, 1), 0));
        host.RunFrames(1);

        Assert.Equal([new ZuTouchState(ZuTouchPhase.End, Vector2.Zero, false)], seen);
    }
}
