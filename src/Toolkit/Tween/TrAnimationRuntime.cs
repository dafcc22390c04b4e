using System.Globalization;

namespace Pulp.Toolkit.Tween;

/// <summary>
/// Runs a list of animation steps. Removals are queued and applied at the start of the next
/// update, so steps can remove themselves while the list is being walked; replacements and
/// additions take effect at once.
/// </summary>
public sealed class TrAnimationRuntime : ITrAnimationRuntime
{
    private readonly List<ITrAnimation> _animations = [];
    private readonly List<ITrAnimation> _removeList = [];
    private readonly List<ITrAnimation> _tryRemoveList = [];

    /// <inheritdoc />
    public int Size => _animations.Count;

    /// <summary>The step at <paramref name="index"/> in list order.</summary>
    public ITrAnimation this[int index] => _animations[index];

    /// <inheritdoc />
    public void ClearAll()
    {
        _animations.Clear();
        _removeList.Clear();
    }

    /// <inheritdoc />
    public void Add(ITrAnimation trAnimation)
    {
        ArgumentNullException.ThrowIfNull(trAnimation);
        _animations.Add(trAnimation);
    }

    /// <inheritdoc />
    public void Replace(ITrAnimation source, ITrAnimation trAnimation)
    {
        ArgumentNullException.ThrowIfNull(trAnimation);
        var index = source is null ? -1 : _animations.IndexOf(source);
        if (index < 0)
        {
            throw new InvalidOperationException("cannot find source");
        }

        _animations[index] = trAnimation;
    }

    /// <inheritdoc />
    public void Remove(ITrAnimation trAnimation) => _removeList.Add(trAnimation);

    /// <inheritdoc />
    public void TryRemove(ITrAnimation trAnimation) => _tryRemoveList.Add(trAnimation);

    /// <inheritdoc />
    public void Update(float delta)
    {
        for (var i = 0; i < _tryRemoveList.Count; i++)
        {
            _animations.Remove(_tryRemoveList[i]);
        }

        _tryRemoveList.Clear();

        for (var i = 0; i < _removeList.Count; i++)
        {
            if (!_animations.Remove(_removeList[i]))
            {
                throw new InvalidOperationException(string.Format(CultureInfo.InvariantCulture, "cannot remove list item {0}", _removeList[i]));
            }
        }

        _removeList.Clear();

        // Steps added during this pass are ticked from the next update.
        var count = _animations.Count;
        for (var i = 0; i < count && i < _animations.Count; i++)
        {
            _animations[i].Tick(delta, this);
        }
    }
}
