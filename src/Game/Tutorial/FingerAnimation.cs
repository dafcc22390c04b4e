using System.Globalization;
using System.Numerics;
using Pulp.Engine;
using Pulp.Toolkit.Tween;

namespace Pulp.Game.Tutorial;

/// <summary>
/// Plays a looping sequence of small rules on its own transform: move from one local position to
/// another, scale from one local scale to another, or hold still, each over its duration and along
/// its easing curve. <see cref="sequences"/> lists the rules by index, in play order; the sequence
/// starts over after its last entry. The tutorial's fingers tap and the arrows bob with it.
/// </summary>
public sealed class FingerAnimation : Component, IMotionSource
{
    /// <summary>The rules the sequence picks from (set in the scene).</summary>
    public Rule[] rules = [];

    /// <summary>Comma-separated rule indices, in play order (set in the scene).</summary>
    public string sequences = "";

    /// <summary>While set, the finger keeps its pose and the sequence's time stands still.</summary>
    public bool pause;

    private int[] _seq = [];
    private int _seqIndex;
    private float _time;
    private Transform _tr = null!;
    private Time _frameTime = null!;

    /// <summary>What a rule does.</summary>
    public enum RuleName : int
    {
        /// <summary>Moves the local position from start to end.</summary>
        move = 0,

        /// <summary>Scales the local scale from start to end.</summary>
        scale = 1,

        /// <summary>Changes nothing for its duration.</summary>
        pause = 2,
    }

    /// <summary>Index of the current entry of the sequence.</summary>
    public int SequenceIndex => _seqIndex;

    /// <summary>Seconds spent in the current entry.</summary>
    public float ElapsedInRule => _time;

    /// <summary>Receives the frame time.</summary>
    [Construct]
    public void Construct(Time time) => _frameTime = time ?? throw new ArgumentNullException(nameof(time));

    /// <summary>The eased progress at <paramref name="time"/> into a rule of <paramref name="duration"/>, kept within 0..1.</summary>
    internal static float Progress(EasingFunction tweenFn, float time, float duration)
    {
        // A rule without duration is over as soon as it starts.
        if (duration <= 0f)
        {
            return 1f;
        }

        return Math.Clamp(tweenFn(time / duration), 0f, 1f);
    }

    /// <inheritdoc />
    /// <exception cref="FormatException">A part of <see cref="sequences"/> is not an integer.</exception>
    protected override void Start()
    {
        var parts = sequences.Split(',');
        _seq = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out _seq[i]))
            {
                throw new FormatException($"sequences: not a rule index: \"{parts[i]}\"");
            }
        }

        _seqIndex = 0;
        _time = 0f;
        _tr = Transform;
        for (var i = 0; i < rules.Length; i++)
        {
            rules[i].tweenFn = UITweenScaleFunctionConversion.Apply(rules[i].tween);
        }
    }

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">The sequence names a rule that does not exist.</exception>
    /// <summary>True while the finger plays (not paused).</summary>
    public bool IsMoving => !pause;

    protected override void Update()
    {
        if (pause)
        {
            return;
        }

        var index = _seq[_seqIndex];
        if ((uint)index >= (uint)rules.Length)
        {
            throw new InvalidOperationException($"sequences: no rule {index}");
        }

        ref var rule = ref rules[index];
        var t = Progress(rule.tweenFn!, _time, rule.duration);
        switch (rule.name)
        {
            case RuleName.scale:
                _tr.LocalScale = rule.start + (rule.end - rule.start) * t;
                break;
            case RuleName.move:
                _tr.LocalPosition = rule.start + (rule.end - rule.start) * t;
                break;
        }

        _time += _frameTime.DeltaTime;
        if (_time > rule.duration)
        {
            _time -= rule.duration;
            _seqIndex = (_seqIndex + 1) % _seq.Length;
        }
    }

    /// <summary>One step of the animation.</summary>
    public struct Rule
    {
        /// <summary>The easing curve's name.</summary>
        public UITweenScaleFunction tween;

        /// <summary>The easing curve, filled from <see cref="tween"/> when the animation first runs.</summary>
        public EasingFunction? tweenFn;

        /// <summary>Seconds the step lasts.</summary>
        public float duration;

        /// <summary>Position or scale at the start of the step.</summary>
        public Vector3 start;

        /// <summary>Position or scale at the end of the step.</summary>
        public Vector3 end;

        /// <summary>What the step does.</summary>
        public RuleName name;
    }
}
