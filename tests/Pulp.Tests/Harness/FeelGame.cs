using Pulp.Engine.Audio;
using Pulp.Game.Animation;
using Pulp.Game.Board;
using Pulp.Game.Feel;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Game.Templates;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Harness;

/// <summary>
/// The real game over a level table the test writes, with the feel steps its composition root
/// adds, playing into a recording audio backend.
/// </summary>
internal sealed class FeelGame : IDisposable
{
    public FeelGame(string levels)
    {
        Game = GameHarness.Start(new GameHarnessOptions { Levels = levels, RecordAudio = true });
        Audio = Game.Audio;
        var container = Game.Context.Container;
        var scene = Game.Context.Scene;

        // The composition root has added the feel steps; count and find what they made.
        PiecesWithFeel = scene.FindComponents<FloatinCell>(includeInactive: true).Count(c => c.GetComponent<PieceFeel>() is not null);
        GlassesWithFeel = scene.FindComponents<GlassLiquidAnimation>(includeInactive: true).Count(g => g.GetComponent<GlassDepartureFeel>() is not null);
        SplashesStrengthened = scene.FindComponents<ParticleController>(includeInactive: true)
            .Count(c => c.SceneObject.Name == PieceTemplates.FX_LIQUID && c.Effect?.BurstCount == PieceTemplates.SPLASH_DROPLETS);
        Preview = Assert.Single(scene.FindComponents<BonusPiecePreview>(includeInactive: true));
        Hint = container.Resolve<HintController>();
        Celebration = container.Resolve<WinCelebration>();
        Landing = Assert.Single(scene.FindComponents<WinRewardLanding>(includeInactive: true));
        Grid = container.Resolve<IGridContainer>();
        Link = container.Resolve<IInteractionLink>();
    }

    public GameHarness Game { get; }

    public RecordingAudioBackend Audio { get; }

    public int PiecesWithFeel { get; }

    public int GlassesWithFeel { get; }

    public int SplashesStrengthened { get; }

    public BonusPiecePreview Preview { get; }

    public HintController Hint { get; }

    public WinCelebration Celebration { get; }

    public WinRewardLanding Landing { get; }

    public IGridContainer Grid { get; }

    public IInteractionLink Link { get; }

    public GameStatusState Status => Get<ISimpleState<GameStatusState>>().CurrentState;

    /// <summary>The names of the effects played so far, in order (the looping music left out).</summary>
    public List<string> Heard => [.. Audio.Played.Where(static p => !p.IsLooping).Select(p => p.Clip.Name)];

    /// <summary>True while the Win card's content is shown.</summary>
    public bool WinCardShown => Game.Context.Scene.FindComponents<Pulp.Game.Flow.ThreeStarsRenderer>().Count > 0;

    public IInputInteraction Piece(int x, int y) =>
        (IInputInteraction)(Grid.Main.Get(x, y).floatingCell ?? throw new InvalidOperationException($"no piece at ({x}, {y})"));

    public PieceFeel Feel(int x, int y) => ((FloatinCell)Piece(x, y)).GetComponent<PieceFeel>()!;

    /// <summary>Puts a special piece of <paramref name="special"/> at (x, y) in place of what stands there, as a match would.</summary>
    public void PutSpecial(int x, int y, AssetId special)
    {
        var grid = Grid.Main;
        var index = grid.GetIndex(x, y);
        grid.Get(index).floatingCell?.RecycleSelf();
        var view = Get<Pulp.Toolkit.Pools.IBasicPool<FloatinCell>>().Get();
        view.Set(index, GridCellType.Special, special, CellPositionTool.ToVec3(new Vector2Int(x, y)), false);
        grid.Put(index, new GridCell(GridCellType.Special, special, view, AssetId.Kiwi));
    }

    public int SpecialsOnBoard()
    {
        var grid = Grid.Main;
        var count = 0;
        for (var i = 0; i < grid.MaxIndex; i++)
        {
            if (grid.Get(i).type == GridCellType.Special)
            {
                count++;
            }
        }

        return count;
    }

    public void RunSeconds(double seconds) => Game.Host.RunSeconds(seconds);

    /// <summary>Runs frames until the hint has counted <paramref name="seconds"/> of idle play.</summary>
    public void RunUntilIdle(float seconds) => Assert.True(Game.Host.RunUntil(() => Hint.IdleTime >= seconds));

    public void RunFrames(int frames) => Game.RunFrames(frames);

    public T Get<T>() where T : class => Game.Get<T>();

    /// <summary>One level, its layout given top row first, filled with <paramref name="startFruits"/>, refilled with kiwis.</summary>
    public static string Level(string[] grid, string startFruits, int goal = 50, int moves = 20) => $$"""
        { "levels": [ { "grid": [{{string.Join(", ", grid.Select(r => "\"" + r + "\""))}}], "startFruits": "{{startFruits}}", "fruits": "k:1",
            "moves": {{moves}}, "goals": [{ "goal": "FruitApple", "amount": {{goal}} }], "glassQuantity": [1, 1] } ] }
        """;

    public void Dispose() => Game.Dispose();
}
