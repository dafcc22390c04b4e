namespace Pulp.Game.Board;

/// <summary>The look and kind of a piece; the gaps between groups are deliberate.</summary>
public enum AssetId
{
    None = 0,
    Apple = 1,
    Kiwi = 2,
    Watermelon = 3,
    Orange = 4,
    Pineapple = 5,
    Coconut = 6,
    Glass = 10,
    Balloon = 20,
    Box1 = 30,
    Box2 = 31,
    Box3 = 32,
    SpecialRocketV = 40,
    SpecialRocketH = 41,
    SpecialBomb = 42,
    SpecialBlender = 43,
    Bubble = 50,
}
