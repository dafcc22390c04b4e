using Pulp.Game.Board;

namespace Pulp.Game.Play;

/// <summary>
/// The level's fruit sequences. The loop is the mix expanded and shuffled with the level number as
/// seed, so a level always spawns the same fruit order.
/// </summary>
public sealed class FruitSource : IFruitSource
{
    private AssetId[] _start = [];
    private int _startIndex;
    private int _startLength;
    private AssetId[] _loop = [];
    private int _loopIndex;
    private int _loopLength;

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
    }

    /// <inheritdoc />
    public void SetLoop(FruitForce[] forces, int randSeed)
    {
        ArgumentNullException.ThrowIfNull(forces);
        var expanded = new List<AssetId>();
        foreach (var force in forces)
        {
            for (var i = 0; i < force.force; i++)
            {
                expanded.Add(force.id);
            }
        }

        // Each element gets a key from the seeded generator; a stable sort by key keeps the expanded
        // order for equal keys, so the shuffle depends only on the seed and the mix.
        var rand = new Random(randSeed);
        var keyed = new (int Key, int Order, AssetId Id)[expanded.Count];
        for (var i = 0; i < expanded.Count; i++)
        {
            keyed[i] = (rand.Next(), i, expanded[i]);
        }

        Array.Sort(keyed, static (a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Order.CompareTo(b.Order));
        _loop = new AssetId[keyed.Length];
        for (var i = 0; i < keyed.Length; i++)
        {
            _loop[i] = keyed[i].Id;
        }

        _loopLength = _loop.Length;
        _loopIndex = 0;
    }

    /// <inheritdoc />
    public AssetId GetLoop() => Next(_loop, _loopLength, ref _loopIndex, "loop");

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
}
