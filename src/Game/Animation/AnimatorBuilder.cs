using System.Numerics;
using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Toolkit.Pools;
using Pulp.Toolkit.Tween;

namespace Pulp.Game.Animation;

/// <summary>Configures the board's pivot flights: fruits into a glass, the filled glass off the board, blender trails.</summary>
public sealed class AnimatorBuilder
{
    /// <summary>Longest flight of a fruit into a glass, in seconds.</summary>
    public const float MAX_FRUIT_FLIGHT = 0.6f;

    /// <summary>Flight of a filled glass off the board, in seconds.</summary>
    public const float GLASS_FLIGHT = 0.75f;

    /// <summary>Seconds a fruit turned into a glass takes to shrink away.</summary>
    public const float FRUIT_SHRINK = 0.3f;

    /// <summary>Tilt of a departing glass about x: 33° in radians.</summary>
    public const float GLASS_TILT = 0.57595867f;

    private static readonly Quaternion sHalfTurnX = EulerAngles.ToQuaternion(0f, 180f, 180f);
    private static readonly Quaternion sGlassTilt = Quaternion.CreateFromYawPitchRoll(0f, GLASS_TILT, 0f);
    private static readonly Vector3 sTrailPivotLeft = new(-10f, 5f, 0f);
    private static readonly Vector3 sTrailPivotRight = new(10f, 5f, 0f);
    private static readonly Action<IPivotAnimation> sResetOnArrival = static a => a.Reset();

    private readonly ICircularPool<FruitAnimation> _fruitPool;
    private readonly ICircularPool<TrailDiscoAnimation> _trailDiscoAnimationPool;
    private readonly Transform _liquidGlassEndTr;
    private readonly Random _random;

    /// <param name="fruitPool">The ring of fruit flights.</param>
    /// <param name="trailDiscoAnimationPool">The ring of blender trails.</param>
    /// <param name="liquidGlassEndTr">The point above the board where filled glasses leave.</param>
    /// <param name="random">Draws the bends of the flights; seeded from the run's seed.</param>
    public AnimatorBuilder(ICircularPool<FruitAnimation> fruitPool, ICircularPool<TrailDiscoAnimation> trailDiscoAnimationPool, Transform liquidGlassEndTr, Random random)
    {
        _fruitPool = fruitPool;
        _trailDiscoAnimationPool = trailDiscoAnimationPool;
        _liquidGlassEndTr = liquidGlassEndTr;
        _random = random;
    }

    /// <summary>Seconds the fruit with running number <paramref name="count"/> (from 0) flies: 0.1 more per fruit, at most 0.6.</summary>
    public static float FruitFlightDuration(int count) => MathF.Min(0.1f * count + 0.1f, MAX_FRUIT_FLIGHT);

    /// <summary>
    /// The flight of the <paramref name="count"/>-th fruit of a cluster (from 0) from
    /// <paramref name="startPosition"/> to 1 unit above <paramref name="endPosition"/>, showing
    /// <paramref name="assetId"/>; configured, not yet run.
    /// </summary>
    public FruitAnimation FruitToGlass(Vector3 startPosition, Vector3 endPosition, AssetId assetId, int count)
    {
        var fruit = _fruitPool.Get();
        fruit.SetFruitId(assetId);
        var a = fruit.Animation;
        a.StartPosition = startPosition;
        a.EndPosition = endPosition + new Vector3(0f, 1f, 0f);
        a.Duration = FruitFlightDuration(count);
        var r1 = 3f + 4f * _random.NextSingle();
        var r2 = 3f + 4f * _random.NextSingle();
        a.PivotPosition = (startPosition + endPosition) * 0.5f + new Vector3(0f, r1, r2);
        a.StartScale = new Vector3(0.8f);
        a.EndScale = new Vector3(0.3f);
        a.StartRotation = Quaternion.Identity;
        a.EndRotation = sHalfTurnX;
        a.TweenRotation = Easing.Sinusoidal.In;
        a.TweenPosition = Easing.Sinusoidal.Out;
        return fruit;
    }

    /// <summary>
    /// A fruit shrinking away where it stands, lifting a little and turning, then gone: the fruit
    /// that a glass takes the place of. Draws nothing from the random generator.
    /// </summary>
    public void FruitShrink(Vector3 position, AssetId assetId)
    {
        var fruit = _fruitPool.Get();
        fruit.SetFruitId(assetId);
        var a = fruit.Animation;
        a.StartPosition = position;
        a.EndPosition = position + new Vector3(0f, 0.8f, 0f);
        a.PivotPosition = position + new Vector3(0f, 0.6f, 0f);
        a.Duration = FRUIT_SHRINK;
        a.StartScale = Vector3.One;
        a.EndScale = new Vector3(0.05f);
        a.StartRotation = Quaternion.Identity;
        a.EndRotation = sHalfTurnX;
        a.TweenRotation = Easing.Sinusoidal.In;
        a.TweenPosition = Easing.Sinusoidal.Out;
        a.Run(sResetOnArrival);
    }

    /// <summary>Flies a filled glass from where it stands to the leaving point, then resets it.</summary>
    public void GlassLiquidToEnd(GlassLiquidAnimation liquidGlass)
    {
        var a = liquidGlass.Animation;
        var start = liquidGlass.Transform.Position;
        a.StartPosition = start;
        a.EndPosition = _liquidGlassEndTr.Position;
        a.PivotPosition = start + new Vector3(0f, 15f, 0f);
        a.Duration = GLASS_FLIGHT;
        a.StartRotation = Quaternion.Identity;
        a.EndRotation = sGlassTilt;
        a.TweenPosition = Easing.Sinusoidal.In;
        a.StartScale = Vector3.One;
        a.EndScale = new Vector3(0.45f);
        a.Run(liquidGlass.ResetOnArrival);
    }

    /// <summary>Flies a blender trail from <paramref name="startPosition"/> to <paramref name="endPosition"/> after <paramref name="pause"/> seconds.</summary>
    public TrailDiscoAnimation DiscoTrail(float pause, float duration, Vector3 startPosition, Vector3 endPosition)
    {
        var trail = _trailDiscoAnimationPool.Get();
        var a = trail.Animation;
        a.StartPosition = startPosition;
        a.EndPosition = endPosition;

        // The bend goes to a fixed point left or right of the world origin, not of the start.
        var r = _random.NextSingle() * 100f;
        a.PivotPosition = r > 50f ? sTrailPivotLeft : sTrailPivotRight;
        a.Duration = duration;
        a.Pause = pause;
        a.StartScale = new Vector3(2f);
        a.EndScale = new Vector3(5f);
        a.TweenPosition = Easing.Sinusoidal.Out;
        a.Run(sResetOnArrival);
        return trail;
    }
}
