using Pulp.Engine;
using Pulp.Game.Board;
using Pulp.Game.Composition;
using Pulp.Game.Flow;
using Pulp.Game.Panels.Tutorial;
using Pulp.Game.Play;
using Pulp.Game.Templates;
using Pulp.Game.Tutorial;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Tutorial;

/// <summary>
/// The real game with its tutorials. Where the composition root does not build them yet, the
/// overlay is built and bound as step 15 binds it and the special-piece tutorial created as step
/// 37 creates it, here after installation. When asked, the start guide becomes level 1's dressing,
/// which the level loader builds on a restart.
/// </summary>
internal sealed class TutorialGame : IDisposable
{
    private TutorialGame(GameHarness game, UITutorial overlay)
    {
        Game = game;
        Overlay = overlay;
    }

    public GameHarness Game { get; }

    public UITutorial Overlay { get; }

    public IMoveState Moves => Game.Get<IMoveState>();

    public ISimpleGrid<GridCell> Board => Game.Get<IGridContainer>().Main;

    /// <summary>The start guide on the board, or null.</summary>
    public TutorialStart? Guide => Game.Context.Scene.FindComponent<TutorialStart>(includeInactive: true);

    public static TutorialGame Start(string? folder = null, bool withGuide = false, string? levelsPath = null)
    {
        var game = GameHarness.Start(folder, levelsPath);
        var container = game.Context.Container;
        var sprites = new TutorialSprites();

        if (container.TryResolve<IUITutorial>() is not UITutorial overlay)
        {
            var canvas = container.Scene.CreateObject(TutorialPanel.CANVAS_NAME);
            canvas.SetActive(false);
            overlay = TutorialPanel.Build(canvas, sprites);
            TutorialBindings.BindUITutorial(container, overlay);
            container.InjectTree(canvas);
            canvas.SetActive(true);
            TutorialBindings.CreateSpecialTutorialController(container);
        }

        if (withGuide)
        {
            var levels = container.Resolve<Settings>().levelList.levels;
            var first = (LevelCustom)levels[0];
            levels[0] = new LevelCustom
            {
                template = TutorialStartTemplate.Register(new Pulp.Game.Templates.TemplateCatalog(), sprites),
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
        return new TutorialGame(game, overlay);
    }

    /// <summary>The first cell of type <paramref name="type"/> (bottom row first), if there is one.</summary>
    public (int X, int Y)? Find(GridCellType type)
    {
        for (var y = 0; y < Board.Height; y++)
        {
            for (var x = 0; x < Board.Width; x++)
            {
                if (Board.Get(x, y).type == type)
                {
                    return (x, y);
                }
            }
        }

        return null;
    }

    /// <summary>Runs until the board takes taps again (the scheduler runs after a match).</summary>
    public void WaitForTheBoard() =>
        Assert.True(Game.Host.RunUntil(() => Game.Get<IGridScheduler>().IsActive, 120), "the board stays frozen");

    /// <summary>Taps a glass and then a fruit, as a player makes a match, once the board has them.</summary>
    public void MatchAnyGlass()
    {
        WaitForTheBoard();
        Assert.True(Game.Host.RunUntil(() => Find(GridCellType.Glass) is not null, 600), "no glass comes back");

        // A second for the new pieces to glide into their cells, where the taps aim.
        Game.RunFrames(60);
        var glass = Find(GridCellType.Glass)!.Value;
        var fruit = Find(GridCellType.Fruit)!.Value;
        Game.TapCell(glass.X, glass.Y);
        Game.TapCell(fruit.X, fruit.Y);
    }

    public void Dispose() => Game.Dispose();
}
