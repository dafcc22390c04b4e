using R3;

namespace Pulp.Game.Flow;

/// <summary>The moves left in the current level.</summary>
public interface IMoveState
{
    /// <summary>Publishes <paramref name="moves"/>.</summary>
    void Set(int moves);

    /// <summary>The current count.</summary>
    int MovesLeft { get; }

    /// <summary>Spends one move; at 0 nothing happens and nothing is published.</summary>
    void ActionMove();

    /// <summary>The current count at subscription, then every count published.</summary>
    Observable<int> Observable { get; }
}
