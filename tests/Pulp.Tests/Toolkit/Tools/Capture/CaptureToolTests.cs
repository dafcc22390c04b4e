/*
 * Covers the capture helpers that act on a scene: visibility by keys, the vignette pulse, and the
 * two finger pointers, one placed in the world and one in the interface. Tests set up components,
 * call Install, then advance frames and read the resulting state. Both finger tests feed positions
 * and presses through a ScriptedFinger, handed over with SetEventSource before the first frame.
 * Linear scaling, where set, and very high follow speeds keep the expected numbers easy to work
 * out.
 */
using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Capture;
using Pulp.Engine.Input;
using Pulp.Engine.Interface;
using Pulp.Engine.Physics;
using Pulp.Engine.Rendering;
using Pulp.Toolkit.Tools.Capture;
using Pulp.Toolkit.Tween;

namespace Pulp.Tests.Toolkit.Tools.Capture;

public sealed class CaptureToolTests : IDisposable
{
    private readonly CaptureScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Key_visibility_sets_the_start_state_then_follows_its_two_keys(bool isActiveOnStart)
    {
        var target = _scene.Object("target");
        // Begins in the opposite state, so the component has to apply isActiveOnStart itself.
        target.SetActive(!isActiveOnStart);
        _scene.Object("keys").AddComponent(new KeyActionObjectVisibility { target = target, isActiveOnStart = isActiveOnStart, activeCode = Key.S, disableCode = Key.D });
        _scene.Install();

        _scene.Frames(1);
        Assert.Equal(isActiveOnStart, target.ActiveSelf);

        _scene.Key(Key.D);
        _scene.Frames(1);
        Assert.False(target.ActiveSelf);
        // D is still held from the step before. The target must come on anyway, since only a key
        // newly going down counts.
        _scene.Key(Key.S);
        _scene.Frames(1);
        Assert.True(target.ActiveSelf);

        // Held keys do not act again; both going down at once shows.
        _scene.Key(Key.D, down: false);
        _scene.Frames(1);
        Assert.True(target.ActiveSelf);
        _scene.Key(Key.S, down: false);
        // This frame lets the release of S register. Without it the next press would not be a
        // fresh one, and the case of both keys together would not be tested.
        _scene.Frames(1);
        _scene.Key(Key.S);
        _scene.Key(Key.D);
        _scene.Frames(1);
        Assert.True(target.ActiveSelf);
    }

    [Fact]
    public void Vignette_starts_at_nothing_in_its_colour_rises_to_its_intensity_over_half_the_run_and_falls_back_from_half_a_second()
    {
        var profile = new PostProcessProfile();
        var effect = profile.AddEffect<Vignette>();
        // A non-zero intensity set beforehand makes the drop to 0 at installation visible.
        effect.Intensity = 0.7f;
        var red = new Color(1, 0, 0);
        var pulse = _scene.Object("vignette").AddComponent(new AdRecVignette { profile = profile, intensity = 0.6f, color = red, scaleFunction = UITweenScaleFunction.Linear });
        _scene.Install();

        Assert.Same(effect, pulse.vignette);
        Assert.Equal(0f, effect.Intensity);
        Assert.Equal(red, effect.Color);

        pulse.Run(1f);
        var samples = new List<float>();
        // Eight steps of 0.125 s cover the 1 s run. The rise takes the first 0.5 s, so each step
        // adds 0.6 / 4 = 0.15 up to 0.6 at the fourth, and the other four take it back to 0.
        for (var i = 0; i < 8; i++)
        {
            _scene.Frame(0.125f);
            samples.Add(effect.Intensity);
        }

        Assert.Equal([0.15f, 0.3f, 0.45f, 0.6f, 0.45f, 0.3f, 0.15f, 0f], samples, new FloatComparer(1e-4f));
    }

    [Fact]
    public void Vignette_without_a_vignette_in_its_profile_does_nothing()
    {
        var pulse = _scene.Object("vignette").AddComponent(new AdRecVignette { profile = new PostProcessProfile(), intensity = 0.6f });
        _scene.Install();

        pulse.Run(1f);
        _scene.Frames(10);

        Assert.Null(pulse.vignette);
        // Run must not leave a tween behind when there is no effect to drive.
        Assert.Equal(0, _scene.Container.Resolve<IValueTweenRunner>().Count);
    }

    [Fact]
    public void World_finger_heads_for_the_hit_point_and_on_a_press_change_fires_its_trigger_and_tweens_its_offset()
    {
        var cameraObject = _scene.Object("camera");
        cameraObject.Transform.Position = new Vector3(0f, 20f, 0f);
        // Looks straight down from 20 units up, so the ray through the finger's screen point meets
        // the floor below.
        cameraObject.Transform.Rotation = Transform.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        cameraObject.AddComponent<Camera>();
        var floor = _scene.Object("floor");
        // Must be a layer included in the finger's layerMask below, or the ray finds no floor.
        floor.Layer = Layers.NameToLayer("trigger");
        floor.AddComponent(new BoxCollider { Size = new Vector3(40f, 0.1f, 40f) });
        var fingerObject = _scene.Object("finger");
        var animator = fingerObject.AddComponent<Animator>();
        var finger = fingerObject.AddComponent(new AdFinger3D
        {
            smooth = 1000f,
            animator = animator,
            triggerPress = "Press",
            triggerRelease = "Release",
            offset = new Vector3(0f, 1f, 0f),
            offsetPress = new Vector3(0f, -0.5f, 0f),
            offsetRelease = Vector3.Zero,
            tweenScale = UITweenScaleFunction.Linear,
            tweenDuration = 0.25f,
            layerMask = Layers.GetMask("trigger"),
        });
        var source = new ScriptedFinger { Data = new AdFingerEventData(new Vector3(270f, 480f, 0f), false) };
        _scene.Install();
        finger.SetEventSource(source);

        _scene.Frames(2);
        Assert.Equal(0f, finger.StartPosition.X, 3);
        // The box is 0.1 thick and centred on the origin, so its top is at 0.05; the offset of 1
        // brings the start position to 1.05.
        Assert.Equal(1.05f, finger.StartPosition.Y, 3);
        // The source has reported "not pressing" from the beginning. That is no change, so the
        // release trigger must not fire.
        Assert.Equal(0, animator.TriggerCount);
        Assert.Equal(finger.StartPosition.Y, fingerObject.Transform.LocalPosition.Y, 3);

        source.Data = source.Data with { IsPressing = true };
        _scene.Frames(1);
        Assert.Equal("Press", animator.LastTrigger);
        // 30 frames are 0.5 s, twice the tween's duration, so the offset has settled.
        _scene.Frames(30);
        Assert.Equal(-0.5f, finger.CurrentOffset.Y, 3);
        // The start position of 1.05 plus the press offset of -0.5 gives 0.55.
        Assert.Equal(0.55f, fingerObject.Transform.LocalPosition.Y, 2);

        source.Data = source.Data with { IsPressing = false };
        _scene.Frames(1);
        Assert.Equal("Release", animator.LastTrigger);
        // One press and one release, although the press was held for 31 frames: triggers follow
        // changes, not the state.
        Assert.Equal(2, animator.TriggerCount);
    }

    [Fact]
    public void Default_finger_source_stays_at_the_origin_and_never_presses()
    {
        var source = new AdFingerEvent();
        source.Update();
        Assert.Equal(new AdFingerEventData(Vector3.Zero, false), source.GetEvent());
    }

    [Fact]
    public void Interface_finger_glides_to_its_source_and_swaps_sprites_and_finger_position_with_the_press()
    {
        // Two separate instances, because the assertions compare sprites by reference.
        var normal = new Sprite("normal", 1, 1, new byte[4]);
        var pressed = new Sprite("pressed", 1, 1, new byte[4]);
        var canvas = _scene.Object("canvas");
        canvas.AddComponent<Canvas>();
        var root = _scene.Object("finger", canvas);
        root.AddComponent<RectTransform>().Place(new Vector2(0f, 1f), new Vector2(50f, 50f));
        var rootImage = root.AddComponent(new Image { Sprite = normal });
        var part = _scene.Object("part", root);
        var partImage = part.AddComponent(new Image { Sprite = normal });
        var finger = root.AddComponent(new AdFinger
        {
            press = pressed,
            finger = part.Transform,
            fingerImage = partImage,
            pressingLocalPosition = new Vector3(0f, -20f, 0f),
            animationDuration = 0.25f,
            syncSpeed = 1000f,
        });
        var source = new ScriptedFinger { Data = new AdFingerEventData(new Vector3(270f, 480f, 0f), false) };
        _scene.Install();
        finger.SetEventSource(source);

        _scene.Frames(1);
        // The pivot (here the top-left corner) lands on the source's point.
        var rect = root.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.Equal(270f, rect.X, 2);
        Assert.Equal(480f, rect.Y, 2);

        source.Data = source.Data with { IsPressing = true };
        _scene.Frames(1);
        Assert.True(finger.IsAnimationPressing);
        Assert.Same(pressed, rootImage.Sprite);
        Assert.Same(pressed, partImage.Sprite);
        // 20 frames are about 0.33 s, longer than the animation of 0.25 s, so the part has arrived
        // at its pressed position.
        _scene.Frames(20);
        Assert.Equal(-20f, part.Transform.LocalPosition.Y, 3);

        source.Data = source.Data with { IsPressing = false };
        _scene.Frames(20);
        Assert.Same(normal, partImage.Sprite);
        // On release the part returns to the local position it had before the press.
        Assert.Equal(0f, part.Transform.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Returns whatever the test last assigned. Update does nothing, so a press stays held until
    /// the test changes Data.
    /// </summary>
    private sealed class ScriptedFinger : IAdFingerEvent
    {
        public AdFingerEventData Data { get; set; }

        public void Update()
        {
        }

        public AdFingerEventData GetEvent() => Data;
    }

    private sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
