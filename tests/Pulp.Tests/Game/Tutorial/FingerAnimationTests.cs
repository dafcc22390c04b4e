/*
 * Drives FingerAnimation frame by frame and checks the pose it leaves on its transform. The
 * sequences text lists indices into the rules array, and the finger plays them in that order and
 * starts over after the last. A frame first sets the pose from the time elapsed in the rule, then
 * adds its own length, which explains the expected values that fall one frame short. Finger builds
 * the component, and the static Progress method is also tested alone.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Game.Tutorial;
using Pulp.Tests.Toolkit;
using Pulp.Toolkit.Tween;
using Rule = Pulp.Game.Tutorial.FingerAnimation.Rule;
using RuleName = Pulp.Game.Tutorial.FingerAnimation.RuleName;

namespace Pulp.Tests.Game.Tutorial;

/// <summary>The finger animation's rule sequence, driven frame by frame.</summary>
public sealed class FingerAnimationTests
{
    private static readonly Vector3 sMoveEnd = new(10f, 0f, 0f);

    /// <summary>Rule 0 moves to (10, 0, 0) in 0.5 s, rule 1 scales to 2 in 0.5 s, rule 2 holds for 0.3 s.</summary>
    private static Rule[] MovePauseScale() =>
    [
        new() { name = RuleName.move, start = Vector3.Zero, end = sMoveEnd, duration = 0.5f },
        new() { name = RuleName.scale, start = Vector3.One, end = new Vector3(2f), duration = 0.5f },
        new() { name = RuleName.pause, duration = 0.3f },
    ];

    [Fact]
    public void A_sequence_of_0_2_1_plays_move_pause_scale_then_move_again()
    {
        using var scene = new ToolkitScene();
        var finger = Finger(scene, MovePauseScale(), "0,2,1");
        var played = new List<int>();
        var poses = new List<(int Rule, Vector3 Position, Vector3 Scale)>();
        int[] seq = [0, 2, 1];
        // The three steps take 0.5 + 0.3 + 0.5 = 1.3 s, about 78 frames at 60 per second, so 100
        // frames reach into the second round but not past its move.
        for (var frame = 0; frame < 100; frame++)
        {
            // The rule current at the start of a frame is the one the frame plays.
            var rule = seq[finger.SequenceIndex];
            scene.Frames(1);
            // Notes a rule only when it differs from the last one noted, which reduces the frames
            // to the order of steps.
            if (played.Count == 0 || played[^1] != rule)
            {
                played.Add(rule);
            }

            poses.Add((rule, finger.Transform.LocalPosition, finger.Transform.LocalScale));
        }

        Assert.Equal([0, 2, 1, 0], played);

        // The hold keeps the pose the move left (its last frame is evaluated just before its end);
        // the scale leaves the position alone.
        var moved = poses.TakeWhile(p => p.Rule == 0).Last();
        // The last frame of the move reads 29/60 s of 0.5 s: 10 × 29/30 = 9.667, not the full 10.
        Assert.Equal(9.667f, moved.Position.X, 3);
        Assert.All(poses.Where(p => p.Rule == 2), p => Assert.Equal((moved.Position, Vector3.One), (p.Position, p.Scale)));
        Assert.All(poses.SkipWhile(p => p.Rule != 1).TakeWhile(p => p.Rule == 1), p => Assert.Equal(moved.Position, p.Position));
        // The same shortfall applies to the scale: 1 + 29/30 = 1.967.
        Assert.Equal(1.967f, poses.Last(p => p.Rule == 1).Scale.X, 3);
    }

    [Fact]
    public void A_move_sets_the_local_position_along_the_curve_before_the_frame_time_is_added()
    {
        using var scene = new ToolkitScene();
        var finger = Finger(scene, MovePauseScale(), "0");

        // Frame 16 evaluates the rule at 15/60 s, half of its 0.5 s.
        scene.Frames(16);

        Assert.Equal(5f, finger.Transform.LocalPosition.X, 3);
        Assert.Equal(16f / 60f, finger.ElapsedInRule, 3);
    }

    [Fact]
    public void With_pause_set_the_finger_keeps_its_last_pose_and_its_time()
    {
        using var scene = new ToolkitScene();
        var finger = Finger(scene, MovePauseScale(), "0,1");
        // Ten frames leave the pose read at 9/60 s, which is X = 3, well inside the move.
        scene.Frames(10);
        var pose = finger.Transform.LocalPosition;
        var time = finger.ElapsedInRule;

        finger.pause = true;
        // 45 frames are 0.75 s, longer than the whole move, so a clock that kept running would
        // show up in the pose, the time or the step.
        scene.Frames(45);

        Assert.Equal(pose, finger.Transform.LocalPosition);
        Assert.Equal(time, finger.ElapsedInRule);
        Assert.Equal(0, finger.SequenceIndex);

        finger.pause = false;
        scene.Frames(1);
        Assert.True(finger.Transform.LocalPosition.X > pose.X);
    }

    [Fact]
    public void A_frame_longer_than_a_rule_advances_one_step_and_the_next_rule_starts_past_its_end()
    {
        using var scene = new ToolkitScene();
        var finger = Finger(scene,
        [
            new() { name = RuleName.pause, duration = 0.1f },
            new() { name = RuleName.move, start = Vector3.Zero, end = sMoveEnd, duration = 0.05f },
        ], "0,1");
        scene.Frames(1);

        // This frame outlasts both rules together (0.15 s), yet only one step is taken; the
        // surplus time goes into the next rule.
        scene.Host.Context.Runner.RunFrame(0.2f);
        Assert.Equal(1, finger.SequenceIndex);

        // 0.1 s carried into a 0.05 s rule: the curve reads 2, which is kept at 1 (the end).
        scene.Frames(1);
        Assert.Equal(sMoveEnd, finger.Transform.LocalPosition);
    }

    public static TheoryData<float, float> EasedValues => new()
    {
        { -0.5f, 0f },
        { 0.3f, 0.3f },
        { 1.7f, 1f },
    };

    /// <summary>
    /// The easing function given here ignores its input, so the result depends on the clamp alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(EasedValues))]
    public void The_eased_progress_is_kept_within_0_and_1(float eased, float expected) =>
        Assert.Equal(expected, FingerAnimation.Progress(_ => eased, 0.2f, 0.5f));

    /// <summary>
    /// Dividing 0 by 0 would give NaN and spoil the pose, so a zero duration has to count as
    /// finished.
    /// </summary>
    [Fact]
    public void A_rule_without_duration_is_at_its_end_at_once() =>
        Assert.Equal(1f, FingerAnimation.Progress(Easing.Linear, 0f, 0f));

    [Fact]
    public void The_curve_is_the_one_named_by_the_rule()
    {
        using var scene = new ToolkitScene();
        var rules = MovePauseScale();
        // MovePauseScale returns a new array with new rules on each call, so changing one here
        // does not reach other tests.
        rules[0].tween = UITweenScaleFunction.QuadraticEaseIn;
        var finger = Finger(scene, rules, "0");

        scene.Frames(16);

        // Half way through, the quadratic curve gives 0.5 × 0.5 = 0.25, where the rules that name
        // no curve give 0.5.
        Assert.Equal(10f * 0.25f, finger.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_sequence_part_that_is_not_an_integer_fails_when_the_finger_first_runs()
    {
        using var scene = new ToolkitScene();
        // The text splits into "0", "" and "1". Setup succeeds, as the parts are parsed only in
        // the first frame.
        Finger(scene, MovePauseScale(), "0,,1");

        var e = Assert.Throws<FormatException>(() => scene.Frames(1));
        Assert.Equal("sequences: not a rule index: \"\"", e.Message);
    }

    [Fact]
    public void An_index_outside_the_rules_fails_when_its_step_is_reached()
    {
        using var scene = new ToolkitScene();
        var finger = Finger(scene, MovePauseScale(), "2,7");
        // 17 frames are 0.283 s, just short of the 0.3 s hold. The bad index therefore goes
        // unnoticed until the following frames reach step 1.
        scene.Frames(17);
        Assert.Equal(0, finger.SequenceIndex);

        var e = Assert.Throws<InvalidOperationException>(() => scene.Frames(3));
        Assert.Equal("sequences: no rule 7", e.Message);
    }

    private static FingerAnimation Finger(ToolkitScene scene, Rule[] rules, string sequences)
    {
        var finger = scene.Scene.CreateObject("finger").AddComponent<FingerAnimation>();
        finger.rules = rules;
        finger.sequences = sequences;
        // Rules and sequences are assigned before Install and before any frame, because the finger
        // reads them when it first runs.
        scene.Install();
        return finger;
    }
}
