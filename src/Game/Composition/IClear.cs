namespace Pulp.Game.Composition;

/// <summary>A service that can drop what it kept from an earlier run of the game.</summary>
public interface IClear
{
    /// <summary>Forgets everything kept from before.</summary>
    void Clear();
}
