namespace Pulp.Game.Boosters;

/// <summary>What a rewarded video gives: <see cref="Amount"/> free uses of <see cref="Booster"/> (<see cref="BoosterName.None"/>: a bonus of no booster).</summary>
public readonly record struct BoosterBonus(BoosterName Booster, int Amount);
