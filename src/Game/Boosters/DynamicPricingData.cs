namespace Pulp.Game.Boosters;

/// <summary>A price ladder: the key its purchase count is stored under, and the price of each step.</summary>
/// <param name="daoKey">Database key of the number of purchases made.</param>
/// <param name="prices">The price after 0, 1, 2… purchases; the last one holds from then on.</param>
public readonly record struct DynamicPricingData(string daoKey, int[] prices);
