using Pulp.Game.Board;
using Pulp.Game.Editor;

namespace Pulp.Tests.Harness;

/// <summary>A level won in one move by anyone: eight apples around a glass, three apples to collect.</summary>
public static class OneMoveLevel
{
    public static LevelDraft Draft { get; } = new()
    {
        Rows = ["FFF", "FGF", "FFF"],
        StartFruits = "aaaaaaaa",
        Fruits = "a:1",
        Moves = 3,
        Goals = [new LevelGoal(GoalId.FruitApple, 3)],
        GlassMin = 1,
        GlassMax = 1,
    };
}
