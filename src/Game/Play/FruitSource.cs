using Pulp.Game.Board;

namespace Pulp.Game.Play;

/// <summary>
/// The level's fruit sequences. The loop is one cycle of the mix (each fruit as many times as
/// its count) in an order shuffled with the level number as seed, repeated for ever, so a level
/// always spawns the same fruits in the same order.
/// </summary>
/// <remarks>
/// A cycle of up to <see cref="LAID_OUT_MAX"/> fruits (every level of any sane size) is laid out
/// and shuffled once, by sorting it on keys from the seeded generator. A longer cycle is never
/// laid out: a count may be as high as a billion, and the array would not fit in memory. Its
/// fruits are drawn one at a time from what is left of the cycle (a number below the fruits
/// left, then the kinds' remaining counts walked in turn), which is the same kind of shuffle, the
/// counts kept exactly in each cycle, in memory of one count per kind of fruit.
/// </remarks>
public sealed class FruitSource : IFruitSource
{
    /// <summary>Longest cycle that is laid out in an array; a longer one is drawn from the counts.</summary>
    public const int LAID_OUT_MAX = 4096;

    private AssetId[] _start = [];
    private int _startIndex;
    private int _startLength;
    private AssetId[] _loop = [];
    private int _loopIndex;
    private int _loopLength;
    private readonly CycleDraw _draw = new();

    /// <summary>Creates an empty source.</summary>
    public FruitSource()
    {
        Reset();
    }

    /// <inheritdoc />
    public void SetStart(AssetId[] ids)
    {
        _start = ids ?? throw new ArgumentNullException(nameof(ids));
        _startLength = ids.Length;
        _startIndex = 0;
    }

    /// <inheritdoc />
    public void Reset()
    {
        _start = [];
        _loop = [];
        _startIndex = 0;
        _startLength = 0;
        _loopIndex = 0;
        _loopLength = 0;
        _draw.Clear();
    }

    /// <inheritdoc />
    public void SetLoop(FruitForce[] forces, int randSeed)
    {
        ArgumentNullException.ThrowIfNull(forces);
        long total = 0;
        foreach (var force in forces)
        {
            total += Math.Max(force.force, 0);
        }

        _loopIndex = 0;
        if (total > LAID_OUT_MAX)
        {
            _loop = [];
            _loopLength = 0;
            _draw.Set(forces, total, randSeed);
            return;
        }

        _draw.Clear();
        LayOut(forces, (int)total, randSeed);
    }

    // Each fruit of the cycle gets a key from the seeded generator; a stable sort by key keeps the
    // written order for equal keys, so the shuffle depends only on the seed and the mix.
    private void LayOut(FruitForce[] forces, int total, int randSeed)
    {
        var rand = new Random(randSeed);
        var keyed = new (int Key, int Order, AssetId Id)[total];
        var i = 0;
        foreach (var force in forces)
        {
            for (var n = 0; n < force.force; n++, i++)
            {
                keyed[i] = (rand.Next(), i, force.id);
            }
        }

        Array.Sort(keyed, static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Order.CompareTo(b.Order));
        _loop = new AssetId[total];
        for (i = 0; i < total; i++)
        {
            _loop[i] = keyed[i].Id;
        }

        _loopLength = total;
    }

    /// <inheritdoc />
    public AssetId GetLoop() => _draw.IsSet ? _draw.Next() : Next(_loop, _loopLength, ref _loopIndex, "loop");

    /// <inheritdoc />
    public AssetId GetStart() => Next(_start, _startLength, ref _startIndex, "start");

    private static AssetId Next(AssetId[] list, int length, ref int index, string which)
    {
        if (length == 0)
        {
            throw new InvalidOperationException($"the {which} fruit list is empty");
        }

        var id = list[index % length];
        index++;
        return id;
    }

    // A cycle too long to lay out: the counts of each kind, what is left of them in this cycle,
    // and the generator, seeded again at the start of every cycle so each cycle is the same.
    private sealed class CycleDraw
    {
        private readonly List<AssetId> _kinds = [];
        private readonly List<long> _counts = [];
        private long[] _left = [];
        private long _total;
        private long _cycleLeft;
        private int _seed;
        private Random _rand = new(0);

        public bool IsSet => _total > 0;

        public void Clear()
        {
            _kinds.Clear();
            _counts.Clear();
            _total = 0;
            _cycleLeft = 0;
        }

        public void Set(FruitForce[] forces, long total, int seed)
        {
            Clear();
            foreach (var force in forces)
            {
                if (force.force <= 0)
                {
                    continue;
                }

                // One count per kind, however often the mix names it.
                var kind = _kinds.IndexOf(force.id);
                if (kind < 0)
                {
                    _kinds.Add(force.id);
                    _counts.Add(force.force);
                }
                else
                {
                    _counts[kind] += force.force;
                }
            }

            _left = new long[_kinds.Count];
            _total = total;
            _seed = seed;
        }

        public AssetId Next()
        {
            if (_cycleLeft == 0)
            {
                _counts.CopyTo(_left);
                _cycleLeft = _total;
                _rand = new Random(_seed);
            }

            var draw = _rand.NextInt64(_cycleLeft);
            var kind = 0;
            while (draw >= _left[kind])
            {
                draw -= _left[kind];
                kind++;
            }

            _left[kind]--;
            _cycleLeft--;
            return _kinds[kind];
        }
    }
}
