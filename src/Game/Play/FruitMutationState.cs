namespace Pulp.Game.Play;

/// <summary>
/// Removal counts of one asset: cells removed and glasses filled with its juice. In a change
/// event the two numbers are by how much each count grew.
/// </summary>
public readonly record struct FruitMutationState(int count, int glassCount)
{
    public static readonly FruitMutationState Empty = new(0, 0);
}
