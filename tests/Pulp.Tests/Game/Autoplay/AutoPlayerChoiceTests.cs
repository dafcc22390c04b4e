using Pulp.Game.Autoplay;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Autoplay;

/// <summary>How the bot chooses its move on small boards written for the purpose.</summary>
public sealed class AutoPlayerChoiceTests
{
    // The box in the top-left corner is walled off by blocks: only the glass beside it can hit it.
    // The other glass, in the bottom-left corner, comes first in board order.
    private const string WALLED_BOX = """
        { "levels": [ {
            "grid": ["AGCFF", "CCCFF", "GFFFF"],
            "startFruits": "aaaaaaaa", "fruits": "a:1", "moves": 5,
            "goals": [{ "goal": "Box", "amount": 0 }], "glassQuantity": [1, 2]
        } ] }
        """;

    [Fact]
    public void The_bot_pours_into_the_glass_beside_the_obstacle_a_goal_asks_for_and_wins_in_one_move()
    {
        using var game = GameHarness.Start(new GameHarnessOptions { Levels = WALLED_BOX });
        var bot = game.Context.Container.Create<AutoPlayer>();
        game.Context.Container.BindTickable(bot);

        Assert.True(game.Host.RunUntil(() => bot.Outcomes.Count > 0, 60 * 30), "the level did not end");

        Assert.Equal(new LevelOutcome(1, true, 4, bot.Outcomes[0].frames), bot.Outcomes[0]);
    }
}
