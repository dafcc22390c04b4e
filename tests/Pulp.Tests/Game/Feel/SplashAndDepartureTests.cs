/*
 * Checks the juice splashes and the pop of a filled glass as it leaves the board. The first test
 * inspects the pooled FX_LIQUID particle controllers and plays one of them. The second fills a
 * glass through two links, waits for GlassDepartureFeel to start its pop, and follows it through
 * the PivotAnimation flight until the glass is put away.
 */
using Pulp.Game.Animation;
using Pulp.Game.Feel;
using Pulp.Game.Templates;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Feel;

public sealed class SplashAndDepartureTests
{
    [Fact]
    public void Every_juice_splash_of_the_pool_throws_the_stronger_burst_and_the_pool_covers_a_large_cluster()
    {
        using var game = new FeelGame(FeelGame.Level(["FFFG"], "a"));
        // Waiting pool members are inactive, so they must be asked for explicitly; the name filter
        // keeps other particle effects out.
        var splashes = game.Game.Context.Scene.FindComponents<ParticleController>(includeInactive: true)
            .Where(c => c.SceneObject.Name == PieceTemplates.FX_LIQUID).ToList();

        Assert.Equal(24, splashes.Count);
        Assert.Equal(splashes.Count, game.SplashesStrengthened);
        Assert.All(splashes, s => Assert.Equal(PieceTemplates.SPLASH_DROPLETS, s.Effect!.BurstCount));

        var splash = splashes[0];
        // Placing the splash sets off its burst, and one frame later the live droplets must match
        // the configured number.
        splash.SetColor(Pulp.Engine.Rendering.Color.White).Place(default);
        game.RunFrames(1);
        Assert.Equal(PieceTemplates.SPLASH_DROPLETS, splash.Effect!.AliveCount);
    }

    [Fact]
    public void A_filled_glass_pops_and_splashes_its_juice_as_it_leaves_then_flies_its_usual_path()
    {
        using var game = new FeelGame(FeelGame.Level(["FFFG"], "a"));
        game.RunSeconds(1);
        Assert.True(game.GlassesWithFeel > 0);
        var scene = game.Game.Context.Scene;

        game.Link.Link(game.Piece(3, 0));
        game.Link.Link(game.Piece(0, 0));
        var glass = scene.FindComponents<GlassDepartureFeel>().Single();
        var pivot = glass.SceneObject.GetComponent<PivotAnimation>()!;
        Assert.True(game.Game.Host.RunUntil(() => glass.IsPopping, 60));
        Assert.Equal(1, glass.Departures);

        // During the pop the glass is larger than the flight alone would make it.
        var largest = 0f;
        while (glass.IsPopping)
        {
            game.RunFrames(1);
            largest = Math.Max(largest, glass.Transform.LocalScale.X);
        }

        // The lower bound proves a pop that can be seen, and the upper one keeps it within
        // POP_SCALE.
        Assert.InRange(largest, 1.1f, 1f + GlassDepartureFeel.POP_SCALE);
        var juice = scene.FindComponents<ParticleController>().Where(c => c.SceneObject.Name == PieceTemplates.FX_LIQUID).ToList();
        // The row's three fruits and the glass account for one splash each, 3 + 1 = 4.
        Assert.Equal(4, juice.Count);

        // After the pop the flight alone sets the scale; the glass arrives and is put away.
        game.RunFrames(1);
        // One frame has to pass after the pop so that the flight alone has written the scale,
        // which does not exceed one.
        Assert.True(glass.Transform.LocalScale.X <= 1f);
        Assert.True(game.Game.Host.RunUntil(() => !glass.SceneObject.ActiveSelf, 60));
        Assert.False(pivot.IsFlying);
    }
}
