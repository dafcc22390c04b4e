using Pulp.Engine;
using Pulp.Game.Play;
using Pulp.Toolkit.Persistence;

namespace Pulp.Game.Boosters;

/// <summary>The composition root's booster steps; each binds exactly what its step needs.</summary>
public static class BoosterBindings
{
    /// <summary>
    /// The booster state over the document database, with the settings' boosters (their free uses
    /// as the starting amount). Needs the document database bound.
    /// </summary>
    public static IBoosterState BindBoosterState(Container container, IReadOnlyList<BoosterData> boosterData)
    {
        ArgumentNullException.ThrowIfNull(container);
        return container.BindInstance<IBoosterState>(container.Own(new BoosterState(container.Resolve<IDocumentDB>(), boosterData)));
    }

    /// <summary>
    /// Binds the interaction link behind the booster tap router: the plain link as itself, the
    /// booster controller, and the router as the <see cref="IInteractionLink"/> everyone else sees.
    /// Nothing is built here; the level loader builds them when it asks for the link.
    /// </summary>
    public static void BindInteractionLink(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<InteractionLink>();
        container.Bind<IBoosterController, BoosterController>();
        container.Bind<IInteractionLink, BoosterTapRouter>().Eager();
    }

    /// <summary>
    /// Creates the run that carries out the hammer's and the boxing glove's hits and adds it to the
    /// late-tick services (after the special manager). Needs the grid, the grid scheduler, the
    /// destruction manager and the special manager bound.
    /// </summary>
    public static BoosterRun BindBoosterRun(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        var run = container.BindInstance(container.Create<BoosterRun>());
        container.BindLateTickable(run);
        return run;
    }

    /// <summary>
    /// Binds the ad facade's rewarded videos as the booster buttons' source, unless a source is
    /// bound already (a test's, bound before the scene is built). Built when the buttons are
    /// injected, so <see cref="Pulp.Toolkit.Ads.IAdReward"/> must be bound by the end of installation.
    /// </summary>
    public static void BindAdRewardSource(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!container.HasBinding<IBoosterRewardSource>())
        {
            container.Bind<IBoosterRewardSource, AdRewardBoosterSource>();
        }
    }

    /// <summary>Binds where the booster buttons get their rewarded videos from.</summary>
    public static void BindRewardSource(Container container, IBoosterRewardSource rewardSource)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.BindInstance(rewardSource ?? throw new ArgumentNullException(nameof(rewardSource)));
    }
}
