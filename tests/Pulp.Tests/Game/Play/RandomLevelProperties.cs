using System.Text.Json.Nodes;
using FsCheck;
using FsCheck.Fluent;
using Pulp.Game.Autoplay;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Tests.Game.Autoplay;
using Pulp.Tests.Harness;
using Pulp.Tests.PropertyRuns;
using Pulp.Toolkit.Store;
using R3;

namespace Pulp.Tests.Game.Play;

/// <summary>
/// Random level tables (odd layouts, any fruit mix, any goals) loaded by the real level loader
/// and played by the bot: no level fails to load or to play, and each new board leaves every
/// pool balanced.
/// </summary>
public sealed class RandomLevelProperties
{
    private const int LEVELS_PER_TABLE = 4;

    // Twenty seconds of play: a level the bot cannot finish by then (no glass ever comes, say)
    // is left for the next one, as a player would through the debug console.
    private const int LEVEL_FRAMES = 60 * 20;

    private static readonly string[] sGoals =
    [
        "FruitApple", "FruitKiwi", "FruitWatermelon", "FruitOrange", "FruitPineapple", "FruitCoconut",
        "GlassApple", "GlassKiwi", "GlassWatermelon", "GlassOrange", "GlassPineapple", "GlassCoconut",
        "Balloon", "Box", "Bubble",
    ];

    // Mostly fruit and glasses, as authored boards are, with every other letter now and then.
    private static readonly Gen<char> sCell = Gen.Frequency(
        (12, Gen.Constant('F')),
        (2, Gen.Constant('G')),
        (4, Gen.Elements("ABCDEHJKLSXf g".ToCharArray())));

    private static Gen<JsonObject> Level() =>
        from width in Gen.Choose(1, 8)
        from height in Gen.Choose(1, 9)
        from rows in Gen.ArrayOf(sCell, width).Select(cells => new string(cells)).ArrayOf(height)
        from start in Gen.Elements("akwopcbAK".ToCharArray()).NonEmptyListOf()
        from mix in Gen.Elements('a', 'k', 'w', 'o', 'p', 'c', 'b').SelectMany(c => Gen.Choose(1, 4), (c, n) => $"{c}:{n}").NonEmptyListOf().Resize(4)
        from moves in Gen.Choose(1, 25)
        from goals in Gen.SubListOf(sGoals).Select(g => g.Take(3).ToArray())
        from amounts in Gen.Choose(0, 8).ArrayOf(3)
        from min in Gen.Choose(0, 2)
        from extra in Gen.Choose(0, 2)
        select new JsonObject
        {
            ["grid"] = new JsonArray([.. rows.Select(r => JsonValue.Create(r))]),
            ["startFruits"] = new string([.. start]),
            ["fruits"] = string.Join(',', mix),
            ["moves"] = moves,
            ["goals"] = new JsonArray([.. goals.Select((g, i) => new JsonObject { ["goal"] = g, ["amount"] = amounts[i] })]),
            ["glassQuantity"] = new JsonArray(min, min + extra),
        };

    private static Arbitrary<(string Json, int Seed)> Tables() =>
        (from levels in Level().ArrayOf(LEVELS_PER_TABLE)
         from seed in Gen.Choose(1, 1000)
         select (new JsonObject { ["levels"] = new JsonArray([.. levels]) }.ToJsonString(), seed)).ToArbitrary();

    [Fact]
    public void Random_levels_load_and_play_and_every_new_board_leaves_the_pools_balanced()
    {
        Prop.ForAll(Tables(), table =>
        {
            // Random goals include ones the level check refuses; the board and pools must hold up all the same.
            using var game = GameHarness.Start(new GameHarnessOptions { Levels = table.Json, Seed = table.Seed, CheckLevels = false });
            var bot = game.Context.Container.Create<AutoPlayer>();
            game.Context.Container.BindTickable(bot);
            var ledger = new PoolLedger(game);

            // Checked inside the switch to the new board, before anything else can touch it.
            var faults = new List<string>();
            using var _ = game.Get<IGridContainer>().ObservableChange.Subscribe(changed =>
                faults.AddRange(ledger.Faults().Select(f => $"level {game.Get<ILevelState>().CurrentLevel}: {f}")));

            var levelState = game.Get<ILevelState>();
            for (var played = 0; played < LEVELS_PER_TABLE; played++)
            {
                var finished = bot.Outcomes.Count;
                for (var frame = 0; frame < LEVEL_FRAMES && bot.Outcomes.Count == finished; frame++)
                {
                    game.RunFrames(1);
                }

                if (bot.Outcomes.Count == finished)
                {
                    // What the next-level button does.
                    levelState.NextLevel();
                    game.Get<IGameState>().SetStatus(GameStateStatus.Playing);
                    game.Get<IDuxDispatcher<UIPanelReducer.Action>>().Push(UIPanelReducer.ActionCreator.OpenPanel(UIPanelNameList.Hud));
                }
            }

            game.RunFrames(60);
            Assert.True(faults.Count == 0, string.Join("\n", faults.Prepend(table.Json)));
        }).Check(PropertySeed.Quick(6));
    }
}
