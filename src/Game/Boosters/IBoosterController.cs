using Pulp.Game.Board;
using R3;

namespace Pulp.Game.Boosters;

/// <summary>Carries out booster uses; a hammer or a boxing glove waits for the tap that says where.</summary>
public interface IBoosterController
{
    /// <summary>The booster waiting for its tap, or <see cref="BoosterName.None"/>.</summary>
    BoosterName Waiting { get; }

    /// <summary>The waiting booster at subscription, then every change.</summary>
    Observable<BoosterName> ObservableWaiting { get; }

    /// <summary>
    /// Offers a tapped board piece to the waiting booster. True when a booster took the tap (it is
    /// then not a selection); false when no booster waits.
    /// </summary>
    bool TryTake(IInputInteraction interaction);

    /// <summary>Stops waiting for a tap; nothing is spent.</summary>
    void Cancel();
}
