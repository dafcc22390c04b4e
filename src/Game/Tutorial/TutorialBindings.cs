using Pulp.Engine;
using Pulp.Engine.Input;
using Pulp.Game.Board;
using Pulp.Game.Desktop;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using Pulp.Toolkit.Persistence;

namespace Pulp.Game.Tutorial;

/// <summary>
/// The composition root's steps for the tutorials: the overlay and the introduction card (step 15),
/// the special-piece tutorial (step 37) and, after the desktop controls, the introduction cards' controller.
/// </summary>
public static class TutorialBindings
{
    /// <summary>Step 15: binds the overlay scene component <paramref name="uiTutorial"/> as <see cref="IUITutorial"/>.</summary>
    public static IUITutorial BindUITutorial(Container container, UITutorial uiTutorial)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(uiTutorial);
        return container.BindInstance<IUITutorial>(uiTutorial);
    }

    /// <summary>Step 15, after the overlay: binds the introduction card scene component <paramref name="card"/> as <see cref="IUIIntroCard"/>.</summary>
    public static IUIIntroCard BindUIIntroCard(Container container, UIIntroCard card)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(card);
        return container.BindInstance<IUIIntroCard>(card);
    }

    /// <summary>
    /// Last of the controllers, after the desktop controls: creates the introduction cards'
    /// controller over <paramref name="levels"/> and adds it to the tick services, so that Esc
    /// closes a card in a frame the desktop controls have already seen the card up.
    /// </summary>
    public static IntroCardController CreateIntroCardController(Container container, LevelList levels)
    {
        ArgumentNullException.ThrowIfNull(container);
        var controller = new IntroCardController(
            container.Resolve<IUIIntroCard>(),
            container.Resolve<IDocumentDB>(),
            levels,
            container.Resolve<ILevelState>(),
            container.Resolve<ISimpleState<GameStatusState>>(),
            container.Resolve<ISpecialSpawnerMessage>(),
            container.Resolve<KeyActions>());
        container.BindTickable(controller);
        return container.BindInstance(controller);
    }

    /// <summary>
    /// Step 37, after the goal link and before the reward rule: creates the special-piece tutorial,
    /// which lives on through its subscriptions.
    /// </summary>
    public static SpecialTutorialController CreateSpecialTutorialController(Container container)
    {
        ArgumentNullException.ThrowIfNull(container);
        return container.Create<SpecialTutorialController>();
    }
}
