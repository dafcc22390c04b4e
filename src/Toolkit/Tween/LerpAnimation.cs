using System.Numerics;
using Pulp.Engine;

namespace Pulp.Toolkit.Tween;

/// <summary>
/// A lerp follower over a fixed array of items sized at construction: adding, clearing and
/// updating allocate nothing. Reads the frame delta from the scene's <see cref="Time"/>.
/// </summary>
public sealed class LerpAnimation : ILerpAnimation
{
    private static readonly Vector3 sUnitSmooth = new(1f, 1f, 1f);

    private readonly Item[] _items;
    private readonly int _maxSize;
    private readonly Time _time;
    private int _index;

    /// <summary>Creates a follower with room for <paramref name="maxSize"/> items.</summary>
    public LerpAnimation(int maxSize, Time time)
    {
        _maxSize = maxSize;
        _items = new Item[_maxSize];
        _time = time;
    }

    /// <inheritdoc />
    public int Size => _index;

    /// <inheritdoc />
    public void Clear() => _index = 0;

    /// <inheritdoc />
    public void Add(Transform tr, Vector3 lerpSmooth, Vector3 startPosition)
    {
        _items[_index] = new Item(tr, startPosition, lerpSmooth, tr.Rotation);
        tr.Position = startPosition;
        _index++;
    }

    /// <inheritdoc />
    public void Add(Transform tr, Vector3 lerpSmooth) => Add(tr, lerpSmooth, tr.Position);

    /// <inheritdoc />
    public void Add(Transform tr) => Add(tr, sUnitSmooth, tr.Position);

    /// <inheritdoc />
    public void UpdateTarget(int index, Vector3 position, Quaternion rotation)
    {
        ref var item = ref _items[index];
        item.targetPos = position;
        item.targetRotation = rotation;
    }

    /// <inheritdoc />
    public void UpdateTarget(int index, Vector3 position, Quaternion rotation, Vector3 smooth)
    {
        ref var item = ref _items[index];
        item.targetPos = position;
        item.targetRotation = rotation;
        item.lerpSmooth = smooth;
    }

    /// <inheritdoc />
    public void Update()
    {
        var delta = _time.DeltaTime;
        for (var i = 0; i < _index; i++)
        {
            Step(ref _items[i], delta);
        }
    }

    /// <inheritdoc />
    public void UpdateChained(Vector3 offset)
    {
        var delta = _time.DeltaTime;
        var previousPosition = Vector3.Zero;
        var previousRotation = Quaternion.Identity;
        for (var i = 0; i < _index; i++)
        {
            ref var item = ref _items[i];
            if (i > 0)
            {
                item.targetPos = previousPosition + Vector3.Transform(offset, previousRotation);
                item.targetRotation = previousRotation;
            }

            // The next link trails where this one stood before it moved in this call.
            previousPosition = item.Tr.Position;
            previousRotation = item.Tr.Rotation;
            Step(ref item, delta);
        }
    }

    private static void Step(ref Item item, float delta)
    {
        var tr = item.Tr;
        var position = tr.Position;
        var f = Vector3.Clamp(item.lerpSmooth * delta, Vector3.Zero, Vector3.One);
        position += (item.targetPos - position) * f;
        tr.Position = position;

        var t = Math.Clamp(item.lerpSmooth.X * delta, 0f, 1f);
        tr.Rotation = Quaternion.Lerp(tr.Rotation, item.targetRotation, t);
    }

    /// <summary>One driven object with its target and its speed per axis (fractions per second).</summary>
    public record struct Item(Transform Tr, Vector3 targetPos, Vector3 lerpSmooth, Quaternion targetRotation);
}
