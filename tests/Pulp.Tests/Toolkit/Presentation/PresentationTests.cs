/*
 * Tests the presentation components: camera zoom and shake, effect cues, material and position
 * switches, and the frame rate setting. A test builds its objects in a ToolkitScene, calls Install
 * to wire them up and then advances frames by hand. Frames last a sixtieth of a second, from which
 * the expected movements are worked out. Plain objects such as the zoom profile and the cue are
 * also tested without a scene.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Feedback;
using Pulp.Engine.Rendering;
using Pulp.Toolkit.Presentation;
using R3;

namespace Pulp.Tests.Toolkit.Presentation;

public sealed class PresentationTests : IDisposable
{
    private readonly ToolkitScene _scene = new();

    public void Dispose() => _scene.Dispose();

    private static readonly CameraZoomProfile sProfile = new()
    {
        startFollowOffset = new Vector3(0f, 10f, -10f),
        endFollowOffset = new Vector3(0f, 30f, -20f),
        minRefVal = 2f,
        maxRefVal = 6f,
        smooth = 2f,
    };

    /// <summary>
    /// The input is clamped to 2..6 and turned into a fraction of that range. For 5 this is (5 - 2)
    /// / (6 - 2) = 0.75, so Y is 10 + 0.75 * 20 = 25 and Z is -10 - 0.75 * 10 = -17.5.
    /// </summary>
    [Theory]
    [InlineData(-100f, 10f, -10f)]
    [InlineData(2f, 10f, -10f)]
    [InlineData(4f, 20f, -15f)]
    [InlineData(5f, 25f, -17.5f)]
    [InlineData(6f, 30f, -20f)]
    [InlineData(1e6f, 30f, -20f)]
    public void Zoom_profile_clamps_its_input_and_interpolates_the_offsets(float val, float y, float z)
    {
        Assert.Equal(new Vector3(0f, y, z), sProfile.GetFollowOffset(val));
    }

    [Fact]
    public void Camera_zoom_starts_from_the_camera_offset_aims_at_the_value_zero_and_eases_to_new_values()
    {
        var obj = _scene.Scene.CreateObject("vcam");
        var vcam = obj.AddComponent(new VirtualCamera { FollowOffset = new Vector3(0f, 50f, 0f) });
        var zoom = obj.AddComponent(new VCameraZoom { profile = sProfile });
        _scene.Install();

        // No value has been set yet, and 0 lies below minRefVal, so the clamp yields the start
        // offset.
        Assert.Equal(sProfile.startFollowOffset, zoom.TargetOffset);
        _scene.Frames(1);
        // One frame at smooth 2: a thirtieth of the way from (0, 50, 0).
        Assert.Equal(50f + (10f - 50f) / 30f, vcam.FollowOffset.Y, 3);

        zoom.SetVal(6f);
        // Each frame closes a thirtieth of the gap, so after 600 frames what is left no longer
        // shows in three decimals.
        _scene.Frames(600);
        Assert.Equal(sProfile.endFollowOffset.Y, vcam.FollowOffset.Y, 3);
        Assert.Equal(sProfile.endFollowOffset.Z, vcam.FollowOffset.Z, 3);
    }

    [Fact]
    public void Follow_zoom_switch_is_off_at_first_and_frames_100_units_in_zoom_mode()
    {
        var obj = _scene.Scene.CreateObject("vcam");
        // The size of 7 is what must come back when zoom mode ends.
        var vcam = obj.AddComponent(new VirtualCamera { OrthographicSize = 7f });
        var followZoom = obj.AddComponent(new FollowZoom { Aspect = 0.5f });
        _scene.Install();

        var zoomSwitch = new VCameraFollowZoom(followZoom);
        Assert.Equal(0f, followZoom.Width);

        zoomSwitch.SetIsZoomMode(true);
        Assert.Equal(100f, followZoom.Width);
        // A width of 100 at aspect 0.5 gives a height of 200, and the orthographic size is half of
        // that.
        Assert.Equal(100f, vcam.OrthographicSize);

        zoomSwitch.SetIsZoomMode(false);
        Assert.Equal(0f, followZoom.Width);
        Assert.Equal(7f, vcam.OrthographicSize);
    }

    [Fact]
    public void Effect_cue_delivers_true_for_its_id_only_and_replays_the_last_cue()
    {
        var cue = new EffectCue();
        var shakes = 0;
        using var a = cue.ObservableForId(EffectCueId.CameraShake).Subscribe(_ => shakes++);

        cue.Play(EffectCueId.Vibration);
        cue.Play(EffectCueId.CameraShake);
        cue.Play(EffectCueId.CameraShake);
        Assert.Equal(2, shakes);

        var late = new List<bool>();
        using var b = cue.ObservableForId(EffectCueId.CameraShake).Subscribe(late.Add);
        using var c = cue.ObservableForId(EffectCueId.Vibration).Subscribe(late.Add);
        // One entry from two subscriptions: the cue remembers just the last id played, so
        // CameraShake is replayed while the earlier Vibration is lost.
        Assert.Equal([true], late);
    }

    [Fact]
    public void Disabled_cue_trigger_ignores_its_cue_and_plays_on_the_next_cue_once_enabled()
    {
        // The cue is bound before Install so that the trigger can receive it.
        var cue = _scene.Container.BindInstance<IEffectCue>(new EffectCue());
        var obj = _scene.Scene.CreateObject("shaker");
        var player = obj.AddComponent<FeedbackPlayer>();
        var trigger = obj.AddComponent(new EffectCueTrigger { cueId = EffectCueId.DestroyVibration });
        _scene.Install();

        cue.Play(EffectCueId.DestroyVibration);
        Assert.Equal(1, player.PlayCount);

        trigger.Enabled = false;
        cue.Play(EffectCueId.DestroyVibration);
        // Makes another id the last cue. Since a cue replays its last id to new subscribers,
        // enabling the trigger again would otherwise meet a DestroyVibration.
        cue.Play(EffectCueId.CameraShake);
        Assert.Equal(1, player.PlayCount);

        trigger.Enabled = true;
        Assert.Equal(1, player.PlayCount);
        cue.Play(EffectCueId.DestroyVibration);
        Assert.Equal(2, player.PlayCount);

        _scene.Scene.Destroy(obj);
        // Lets a frame pass so that the check doesn't depend on Destroy taking effect at once.
        _scene.Frames(1);
        cue.Play(EffectCueId.DestroyVibration);
        Assert.Equal(2, player.PlayCount);
    }

    [Fact]
    public void Shake_reaches_the_enabled_camera_entries_through_their_impulse_sources()
    {
        var shake = _scene.Container.BindInstance<ICameraVirtualShake>(new CameraVirtualShake());
        var obj = _scene.Scene.CreateObject("vcam");
        var vcam = obj.AddComponent<VirtualCamera>();
        // The strength given to Shake scales this velocity: 3 * (0, -2, 0) = (0, -6, 0).
        obj.AddComponent(new ImpulseSource { DefaultVelocity = new Vector3(0f, -2f, 0f), Target = vcam });
        var entry = obj.AddComponent<CameraVirtualShakeEntry>();
        _scene.Install();
        Assert.Equal(1, ((CameraVirtualShake)shake).Count);

        shake.Shake(3f);
        _scene.Frames(1);
        // The first late update moves the camera by velocity (0, −6, 0) for one frame.
        Assert.Equal(-6f / 60f, vcam.ImpulseOffset.Y, 4);

        entry.Enabled = false;
        // Disabling takes the entry out of the shake's list at once, without waiting for a frame.
        Assert.Equal(0, ((CameraVirtualShake)shake).Count);
        // Four seconds let the first impulse die down, so any later change of the offset could
        // come only from the second shake.
        _scene.Frames(240);
        var rest = vcam.ImpulseOffset;
        shake.Shake(3f);
        _scene.Frames(1);
        Assert.Equal(rest, vcam.ImpulseOffset);
    }

    [Fact]
    public void Material_switch_sets_a_material_on_the_first_call_even_for_id_0_and_skips_the_current_id()
    {
        var red = new Material("red", Color.White);
        var blue = new Material("blue", Color.Black);
        var obj = _scene.Scene.CreateObject("switch");
        var renderer = obj.AddComponent<MeshRenderer>();
        var idSwitch = obj.AddComponent(new MaterialIdSwitch { config = new MaterialIdSwitchConfig { materials = [red, blue] } });
        _scene.Install();

        // Id 0 must count as a change here, so the switch can't start out with 0 as its current
        // id.
        idSwitch.SwitchWithId(0);
        Assert.Same(red, renderer.Material);

        // A material set from outside reveals whether the repeated call assigns anything:
        // "painted" survives, so it was skipped.
        var painted = new Material("painted", Color.White);
        renderer.Material = painted;
        idSwitch.SwitchWithId(0);
        Assert.Same(painted, renderer.Material);

        idSwitch.SwitchWithId(1);
        Assert.Same(blue, renderer.Material);
        Assert.Throws<ArgumentOutOfRangeException>(() => idSwitch.SwitchWithId(2));
        // A bad id throws before the renderer is touched.
        Assert.Same(blue, renderer.Material);
    }

    [Fact]
    public void Material_on_off_switches_between_the_on_material_and_the_one_it_started_with()
    {
        var start = new Material("start", Color.White);
        var on = new Material("on", Color.Black);
        var obj = _scene.Scene.CreateObject("lamp");
        var renderer = obj.AddComponent(new MeshRenderer { Material = start });
        var onOff = obj.AddComponent(new MaterialOnOff { onMaterial = on });
        _scene.Install();

        onOff.SetOn(true);
        Assert.Same(on, renderer.Material);
        // The call names no material, so the component must have kept the one the renderer had
        // before it was switched on.
        onOff.SetOn(false);
        Assert.Same(start, renderer.Material);
    }

    /// <summary>
    /// Speed 10 at a sixtieth of a second covers 10 / 60 = 1/6 of the remaining way per frame. From
    /// 0 to 12 the first step is 2, and the gap shrinks to 10, 8.33, 6.94 and so on. It is about
    /// 1.12 after 13 frames and 0.93 after 14, where the movement ends without snapping to the
    /// target.
    /// </summary>
    [Fact]
    public void Position_switch_moves_a_sixth_of_the_way_per_frame_and_stops_within_one_unit()
    {
        var obj = _scene.Scene.CreateObject("door");
        obj.Transform.LocalPosition = new Vector3(0f, 0f, 0f);
        var door = obj.AddComponent(new PositionOnOff { onPosition = new Vector3(12f, 0f, 0f), speed = 10f });
        _scene.Install();
        _scene.Frames(1);
        Assert.Equal(PositionOnOff.eAnimationState.Finish, door.AnimationState);

        door.SetOn(true);
        Assert.Equal(PositionOnOff.eAnimationState.Up, door.AnimationState);
        _scene.Frames(1);
        Assert.Equal(2f, obj.Transform.LocalPosition.X, 4);

        var positions = new List<float>();
        // The count limit keeps a movement that never finishes from hanging the test.
        while (door.AnimationState != PositionOnOff.eAnimationState.Finish && positions.Count < 100)
        {
            _scene.Frames(1);
            positions.Add(obj.Transform.LocalPosition.X);
        }

        var stoppedAt = obj.Transform.LocalPosition.X;
        Assert.InRange(12f - stoppedAt, 0.0001f, 1f);
        // The position one frame earlier was still a full unit or more away, so it stopped on the
        // first frame inside the limit.
        Assert.True(12f - positions[^2] >= 1f);
        _scene.Frames(30);
        Assert.Equal(stoppedAt, obj.Transform.LocalPosition.X);

        // Already on: nothing restarts.
        door.SetOn(true);
        Assert.Equal(PositionOnOff.eAnimationState.Finish, door.AnimationState);

        door.SetOn(false);
        Assert.Equal(PositionOnOff.eAnimationState.Down, door.AnimationState);
        Assert.True(_scene.Host.RunUntil(() => door.AnimationState == PositionOnOff.eAnimationState.Finish, 200));
        // The way back ends by the same rule, just short of 0.
        Assert.InRange(obj.Transform.LocalPosition.X, 0.0001f, 1f);
    }

    [Fact]
    public void Disabling_the_position_switch_stops_it_where_it_is()
    {
        var target = _scene.Scene.CreateObject("panel").Transform;
        var obj = _scene.Scene.CreateObject("switch");
        // With a target set, that transform is moved and the switch's own object stays put, as the
        // check on obj confirms.
        var slide = obj.AddComponent(new PositionOnOff { target = target, onPosition = new Vector3(0f, 30f, 0f), speed = 6f });
        _scene.Install();
        _scene.Frames(1);

        slide.SetOn(true);
        // Speed 6 covers a tenth of the gap per frame, so the panel passes 3 and 5.7 and reaches
        // about 8.13 of 30.
        _scene.Frames(3);
        slide.Enabled = false;
        var at = target.LocalPosition;
        // Enabling it again must not resume the interrupted movement; the state is Finish although
        // the target was never reached.
        slide.Enabled = true;
        _scene.Frames(10);

        Assert.Equal(PositionOnOff.eAnimationState.Finish, slide.AnimationState);
        Assert.Equal(at, target.LocalPosition);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
        Assert.True(at.Y > 0f);
    }

    [Fact]
    public void Shadow_quality_sets_the_target_frame_rate_to_60_when_it_first_runs()
    {
        // Starts from a value other than 60, so that the change can be seen.
        _scene.Host.Context.Application.TargetFrameRate = 30;
        _scene.Scene.CreateObject("quality").AddComponent<DynamicShadowQuality>();
        _scene.Install();
        // Install alone leaves the rate as it was; the component acts in the first frame.
        Assert.Equal(30, _scene.Host.Context.Application.TargetFrameRate);

        _scene.Frames(1);

        Assert.Equal(60, _scene.Host.Context.Application.TargetFrameRate);
    }
}
