using System.Globalization;
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Game.Board;

namespace Pulp.Game.Feel;

/// <summary>
/// Lets a goal counter of the Hud count down as the collected pieces arrive: the goal itself goes
/// down at once, the number shown follows the flights of <see cref="GoalCollect"/>, with a pop at
/// each arrival, and is exact again when they have landed, at the latest
/// <see cref="CATCH_UP"/> seconds after the goal last changed.
/// </summary>
public sealed class GoalCountFollower : Component, IGoalCounter
{
    /// <summary>Seconds after the goal last went down by which the number shown is exact in any case.</summary>
    public const float CATCH_UP = 1f;

    /// <summary>How much larger the picture is at the top of an arrival's pop.</summary>
    public const float POP_SCALE = 0.35f;

    /// <summary>Seconds an arrival's pop lasts.</summary>
    public const float POP_TIME = 0.2f;

    private GoalCollect _collect = null!;
    private Time _time = null!;
    private Text? _label;
    private Image? _picture;
    private GoalId _goal;
    private int _actual;
    private int _shown;
    private float _sinceChange;
    private float _pop = -1f;

    [Construct]
    public void Construct(GoalCollect collect, Time time)
    {
        _collect = collect;
        _time = time;
    }

    /// <summary>The number the counter shows.</summary>
    public int Shown => _shown;

    /// <summary>The goal's amount as it stands.</summary>
    public int Actual => _actual;

    /// <summary>Starts following <paramref name="goal"/> at <paramref name="amount"/>, shown at once in <paramref name="label"/>.</summary>
    public void Begin(GoalId goal, int amount, Text label, Image picture)
    {
        _goal = goal;
        _label = label;
        _picture = picture;
        _actual = amount;
        Show(amount);
    }

    /// <summary>The goal's amount is now <paramref name="amount"/>.</summary>
    public void Follow(int amount)
    {
        if (amount == _actual)
        {
            // Published unchanged (a filled glass of another goal's juice, say): nothing to show.
            return;
        }

        if (amount > _actual)
        {
            // Not a collection (a goal set anew): shown as it is.
            _actual = amount;
            Show(amount);
            return;
        }

        var collected = _actual - amount;
        _actual = amount;
        _sinceChange = 0f;
        var target = _picture?.GetComponent<RectTransform>()?.GetScreenRect().Center ?? default;
        _collect.Launch(_goal, collected, this, target);
    }

    /// <inheritdoc />
    public void Land(int amount)
    {
        Show(Math.Max(_actual, _shown - amount));
        _pop = 0f;
    }

    protected override void Update()
    {
        var dt = _time.DeltaTime;
        if (_shown != _actual)
        {
            _sinceChange += dt;
            if (_sinceChange >= CATCH_UP)
            {
                Show(_actual);
            }
        }

        if (_pop < 0f || _picture is null)
        {
            return;
        }

        _pop += dt;
        var t = _pop / POP_TIME;
        var size = t >= 1f ? 1f : 1f + POP_SCALE * MathF.Sin(MathF.PI * t);
        _picture.Transform.LocalScale = new System.Numerics.Vector3(size, size, 1f);
        if (t >= 1f)
        {
            _pop = -1f;
        }
    }

    private void Show(int amount)
    {
        _shown = amount;
        if (_label is not null)
        {
            _label.Value = amount.ToString(CultureInfo.InvariantCulture);
        }
    }
}
