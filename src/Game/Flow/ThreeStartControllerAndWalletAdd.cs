using R3;

namespace Pulp.Game.Flow;

/// <summary>
/// The reward rule: every win grants 20 coins, then three stars. It is created after the level
/// controller, so the win's report, level advance and Win panel come first.
/// </summary>
public sealed class ThreeStartControllerAndWalletAdd
{
    public const int WIN_COINS = 20;
    public const int WIN_STARS = 3;

    public ThreeStartControllerAndWalletAdd(IWallet wallet, IThreeStarsState threeStarsState, ISimpleState<GameStatusState> gameStatusSimpleState)
    {
        ArgumentNullException.ThrowIfNull(wallet);
        ArgumentNullException.ThrowIfNull(threeStarsState);
        ArgumentNullException.ThrowIfNull(gameStatusSimpleState);
        gameStatusSimpleState.Observable
            .Where(static status => status == GameStatusState.Win)
            .Subscribe((wallet, threeStarsState), static (_, state) =>
            {
                state.wallet.Add(WIN_COINS);
                state.threeStarsState.SetStars(WIN_STARS);
            });
    }
}
