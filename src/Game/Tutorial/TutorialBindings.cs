using Pulp.Engine;

namespace Pulp.Game.Tutorial;

/// <summary>The composition root's steps for the tutorials: the overlay (step 15) and the special-piece tutorial (step 37).</summary>
public static class TutorialBindings
{
    /// <summary>Step 15: binds the overlay scene component <paramref name="uiTutorial"/> as <see cref="IUITutorial"/>.</summary>
    public static IUITutorial BindUITutorial(Container container, UITutorial uiTutorial)
    {
        ArgumentNullException.ThrowIfNull(container);
        ArgumentNullException.ThrowIfNull(uiTutorial);
        return container.BindInstance<IUITutorial>(uiTutorial);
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
