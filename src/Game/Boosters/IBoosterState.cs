using R3;

namespace Pulp.Game.Boosters;

/// <summary>
/// The boosters the settings list, with the free uses the player owns, and the stream of uses.
/// Asking for a booster the settings do not list throws <see cref="KeyNotFoundException"/>.
/// </summary>
public interface IBoosterState
{
    /// <summary>The current data of <paramref name="name"/>.</summary>
    BoosterData Get(BoosterName name);

    /// <summary>Stores the free uses of <paramref name="data"/> and publishes it on its booster's stream.</summary>
    void Set(BoosterData data);

    /// <summary>The current data of <paramref name="name"/> at subscription, then every change.</summary>
    Observable<BoosterData> Observable(BoosterName name);

    /// <summary>Publishes a use of <paramref name="name"/>.</summary>
    void Use(BoosterName name);

    /// <summary>The last booster used at subscription (<see cref="BoosterName.None"/> before any use), then every use.</summary>
    Observable<BoosterName> ObservableUse { get; }
}
