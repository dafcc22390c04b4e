namespace Pulp.Game.Play;

/// <summary>The level's range of glasses the spawner aims to keep on the board.</summary>
public interface IGlassQuantity
{
    /// <summary>A fresh draw between the smallest and largest wanted number of glasses, inclusive, at every read.</summary>
    int Quantity { get; }

    /// <summary>Sets the range.</summary>
    void SetRange(int min, int max);
}
