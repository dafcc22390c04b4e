namespace Pulp.Game.Boosters;

/// <summary>One booster as the player has it: where it unlocks, the free uses owned and its price.</summary>
/// <param name="name">The booster.</param>
/// <param name="levelUnlock">First level (1-based) at which the booster can be used.</param>
/// <param name="bonusAmount">Free uses owned; in the settings, the free uses a new player starts with.</param>
/// <param name="price">Coins one use costs once the free uses are gone.</param>
public readonly record struct BoosterData(BoosterName name, int levelUnlock, int bonusAmount, int price);
