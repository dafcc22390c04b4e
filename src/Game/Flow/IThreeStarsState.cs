using R3;

namespace Pulp.Game.Flow;

/// <summary>The stars earned by the level just won.</summary>
public interface IThreeStarsState
{
    /// <summary>Publishes <paramref name="star"/>.</summary>
    void SetStars(int star);

    /// <summary>The last count set.</summary>
    int Count { get; }

    /// <summary>The count at subscription, then every count set.</summary>
    Observable<int> ObservableCount { get; }
}
