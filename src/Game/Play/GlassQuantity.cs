using Pulp.Engine;

namespace Pulp.Game.Play;

/// <summary>The wanted number of glasses, drawn anew from the level's range at every read.</summary>
public sealed class GlassQuantity : IGlassQuantity
{
    private readonly Random _rand;
    private int _min;
    private int _max;

    /// <summary>Creates the range (0 to 0 until a level sets it) with a generator of the run.</summary>
    public GlassQuantity(RandomSource randomSource)
    {
        _rand = randomSource.Create();
    }

    /// <inheritdoc />
    public int Quantity => _rand.Next(_min, _max + 1);

    /// <inheritdoc />
    public void SetRange(int min, int max)
    {
        if (max < min)
        {
            throw new ArgumentException($"glass range {min} to {max} is empty");
        }

        _min = min;
        _max = max;
    }
}
