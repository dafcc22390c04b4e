namespace Pulp.Desktop.Checks;

/// <summary>The flash figures of one recorded sequence.</summary>
/// <param name="Frames">Frames recorded.</param>
/// <param name="MostInOneRegion">The most flashes any one region showed within one second.</param>
/// <param name="OverQuarter">The most flashes within one second shown together by a quarter of the frame's regions.</param>
/// <param name="OverSmallArea">The same for the smaller area of the common practical reading (341 × 256 px of 1024 × 768).</param>
/// <param name="ShareOverLimit">The largest share of the frame (0 to 1) that flashed more than the limit within one second.</param>
/// <param name="ShareFlashing">The largest share of the frame that flashed at all within one second.</param>
public readonly record struct FlashFigures(int Frames, int MostInOneRegion, int OverQuarter, int OverSmallArea, double ShareOverLimit, double ShareFlashing)
{
    /// <summary>True when no quarter of the frame flashes more than <see cref="FlashCounter.MAX_FLASHES"/> times in a second.</summary>
    public bool Passes => OverQuarter <= FlashCounter.MAX_FLASHES;
}

/// <summary>
/// Counts flashes in a run of frames, each given as the relative luminance (0 to 1) of a grid of
/// equal regions, by the general flash rule: a flash is a pair of opposing changes of relative
/// luminance of <see cref="MIN_CHANGE"/> or more where the darker state lies below
/// <see cref="DARK_LIMIT"/>; more than <see cref="MAX_FLASHES"/> flashes within any one second over
/// a quarter of the frame is too many. A change is measured from the last extreme, so a slow fade
/// counts once when it has gone far enough, and a flicker smaller than the step counts never.
/// </summary>
public sealed class FlashCounter
{
    /// <summary>The smallest change of relative luminance that counts, as a share of the maximum.</summary>
    public const double MIN_CHANGE = 0.10;

    /// <summary>The darker state of a change must lie below this relative luminance for it to count.</summary>
    public const double DARK_LIMIT = 0.80;

    /// <summary>The most flashes allowed within one second over the limiting area.</summary>
    public const int MAX_FLASHES = 3;

    /// <summary>The limiting area: a quarter of the frame.</summary>
    public const double QUARTER = 0.25;

    /// <summary>The smaller area of the common practical reading: 341 × 256 px of a 1024 × 768 screen.</summary>
    public const double SMALL_AREA = 341.0 * 256.0 / (1024.0 * 768.0);

    private readonly int _regions;
    private readonly int _window;
    private readonly Region[] _state;
    private readonly Queue<int>[] _changes;
    private readonly int[] _histogram;
    private int _frame;
    private int _mostInOne;
    private int _overQuarter;
    private int _overSmall;
    private int _mostOverLimit;
    private int _mostFlashing;

    /// <summary>Counts over <paramref name="regions"/> regions of equal area, <paramref name="framesPerSecond"/> frames a second.</summary>
    public FlashCounter(int regions, int framesPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(regions, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(framesPerSecond, 1);
        _regions = regions;
        _window = framesPerSecond;
        _state = new Region[regions];
        _changes = new Queue<int>[regions];
        for (var i = 0; i < regions; i++)
        {
            _changes[i] = new Queue<int>();
        }

        // A region changes at most once a frame, so a second holds at most that many flashes.
        _histogram = new int[framesPerSecond + 1];
    }

    /// <summary>The figures of the frames added so far.</summary>
    public FlashFigures Figures => new(
        _frame,
        _mostInOne,
        _overQuarter,
        _overSmall,
        (double)_mostOverLimit / _regions,
        (double)_mostFlashing / _regions);

    /// <summary>Adds the next frame: the relative luminance of each region, in the same order every frame.</summary>
    public void Add(ReadOnlySpan<double> luminance)
    {
        if (luminance.Length != _regions)
        {
            throw new ArgumentException($"a frame has {_regions} regions, not {luminance.Length}", nameof(luminance));
        }

        Array.Clear(_histogram);
        var overLimit = 0;
        var flashing = 0;
        for (var i = 0; i < _regions; i++)
        {
            if (_state[i].Step(luminance[i], _frame == 0))
            {
                _changes[i].Enqueue(_frame);
            }

            var changes = _changes[i];
            while (changes.Count > 0 && changes.Peek() <= _frame - _window)
            {
                changes.Dequeue();
            }

            var flashes = changes.Count / 2;
            _histogram[Math.Min(flashes, _window)]++;
            _mostInOne = Math.Max(_mostInOne, flashes);
            overLimit += flashes > MAX_FLASHES ? 1 : 0;
            flashing += flashes > 0 ? 1 : 0;
        }

        _mostOverLimit = Math.Max(_mostOverLimit, overLimit);
        _mostFlashing = Math.Max(_mostFlashing, flashing);
        _overQuarter = Math.Max(_overQuarter, ReachedBy(QUARTER));
        _overSmall = Math.Max(_overSmall, ReachedBy(SMALL_AREA));
        _frame++;
    }

    // The most flashes that at least `share` of the regions reached in this frame's second.
    private int ReachedBy(double share)
    {
        var needed = (int)Math.Ceiling(share * _regions);
        var seen = 0;
        for (var flashes = _histogram.Length - 1; flashes > 0; flashes--)
        {
            seen += _histogram[flashes];
            if (seen >= needed)
            {
                return flashes;
            }
        }

        return 0;
    }

    // One region's luminance since its last counted change: the direction it last went (0 before
    // its first change) and the extreme reached since, or the low and high of the start.
    private struct Region
    {
        private int _direction;
        private double _extreme;
        private double _low;
        private double _high;

        // Takes the next luminance; true when it makes a counted change.
        public bool Step(double value, bool first)
        {
            if (first)
            {
                _low = _high = _extreme = value;
                return false;
            }

            switch (_direction)
            {
                case > 0 when value > _extreme:
                case < 0 when value < _extreme:
                    _extreme = value;
                    return false;
                case > 0:
                    return Change(value, _extreme - value >= MIN_CHANGE && value < DARK_LIMIT, -1);
                case < 0:
                    return Change(value, value - _extreme >= MIN_CHANGE && _extreme < DARK_LIMIT, 1);
            }

            _low = Math.Min(_low, value);
            _high = Math.Max(_high, value);
            if (value - _low >= MIN_CHANGE && _low < DARK_LIMIT)
            {
                return Change(value, true, 1);
            }

            return Change(value, _high - value >= MIN_CHANGE && value < DARK_LIMIT, -1);
        }

        private bool Change(double value, bool counts, int direction)
        {
            if (!counts)
            {
                return false;
            }

            _direction = direction;
            _extreme = value;
            return true;
        }
    }
}
