using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Composition;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Tutorial;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Tutorial;

/// <summary>
/// The real game with its tutorials: the overlay built and bound as the root's step 15 binds it
/// and the special-piece tutorial created as step 37 creates it (both done here after
/// installation, as the root does not run these steps yet), and, when asked, the start guide
/// placed on level 1 as its dressing, which the level loader then builds on a restart.
/// </summary>
internal sealed class TutorialGame : IDisposable
{
    private TutorialGame(GameHarness game, UITutorial overlay, SpecialTutorialController special)
    {
        Game = game;
        Overlay = overlay;
        Special = special;
    }

    public GameHarness Game { get; }

    public UITutorial Overlay { get; }

    public SpecialTutorialController Special { get; }

    public Container Container => Game.Context.Container;

    public IMoveState Moves => Game.Get<IMoveState>();

    /// <summary>The start guide on the board, or null.</summary>
    public TutorialStart? Guide => Game.Context.Scene.FindComponent<TutorialStart>(includeInactive: true);

    public static TutorialGame Start(string? folder = null, bool withGuide = false)
    {
        var game = GameHarness.Start(folder);
        var container = game.Context.Container;
        var sprites = new TutorialSprites();

        var canvas = container.Scene.CreateObject(TutorialPanel.CANVAS_NAME);
        canvas.SetActive(false);
        var overlay = TutorialPanel.Build(canvas, sprites);
        TutorialBindings.BindUITutorial(container, overlay);
        container.InjectTree(canvas);
        canvas.SetActive(true);
        var special = TutorialBindings.CreateSpecialTutorialController(container);

        if (withGuide)
        {
            var levels = container.Resolve<Settings>().levelList.levels;
            var first = (LevelCustom)levels[0];
            levels[0] = new LevelCustom
            {
                template = TutorialStartTemplate.Register(new Game.Templates.TemplateCatalog(), sprites),
                grid = first.grid,
                startFruits = first.startFruits,
                fruits = first.fruits,
                moves = first.moves,
                goals = first.goals,
                glassQuantity = first.glassQuantity,
            };
            game.Get<ILevelState>().Restart();
        }

        // Half a second for the camera to frame the board, so taps land on their cells.
        game.RunFrames(30);
        return new TutorialGame(game, overlay, special);
    }

    /// <summary>The cell holding a special piece, if there is one.</summary>
    public (int X, int Y)? SpecialCell()
    {
        var grid = Game.Get<IGridContainer>().Main;
        for (var y = 0; y < grid.Height; y++)
        {
            for (var x = 0; x < grid.Width; x++)
            {
                if (grid.Get(x, y).type == GridCellType.Special)
                {
                    return (x, y);
                }
            }
        }

        return null;
    }

    /// <summary>Level 1's first match as the guide shows it: the glass in (1, 2), then the five apples above it.</summary>
    public void MatchTheFiveApples()
    {
        Game.TapCell(1, 2);
        Game.TapCell(0, 4);
    }

    public void Dispose() => Game.Dispose();
}
