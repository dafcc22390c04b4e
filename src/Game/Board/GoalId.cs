/*
 * Groups goal kinds into separate number ranges: fruit, glass, then the rest.
 */
namespace Pulp.Game.Board;

/// <summary>What a level goal counts.</summary>
public enum GoalId
{
    None = 0,
    FruitApple = 1,
    FruitKiwi = 2,
    FruitWatermelon = 3,
    FruitOrange = 4,
    FruitPineapple = 5,
    FruitCoconut = 6,
    /// <summary>
    /// Each glass value is its fruit's value plus 10: FruitKiwi 2, GlassKiwi 12.
    /// </summary>
    GlassApple = 11,
    GlassKiwi = 12,
    GlassWatermelon = 13,
    GlassOrange = 14,
    GlassPineapple = 15,
    GlassCoconut = 16,
    Balloon = 20,
    Box = 21,
    Bubble = 30,
}
