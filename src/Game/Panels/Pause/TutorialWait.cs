using Pulp.Engine;
using Pulp.Game.Tutorial;

namespace Pulp.Game.Panels.Pause;

/// <summary>
/// Tells whether a tutorial step is waiting for the player: the tutorial overlay shows a message,
/// an introduction card is up, or a level's start guide still points at the first moves.
/// </summary>
/// <remarks>Looks through the scene's components: meant for a key press, not for every frame.</remarks>
public sealed class TutorialWait(IUITutorial tutorial, IUIIntroCard introCard, Scene scene)
{
    private readonly IUITutorial _tutorial = tutorial ?? throw new ArgumentNullException(nameof(tutorial));
    private readonly IUIIntroCard _introCard = introCard ?? throw new ArgumentNullException(nameof(introCard));
    private readonly Scene _scene = scene ?? throw new ArgumentNullException(nameof(scene));

    /// <summary>True while a tutorial step waits for the player.</summary>
    public bool IsWaiting => _tutorial is UITutorial { IsShown: true } || _introCard.IsShown || _scene.FindComponent<TutorialStart>() is not null;
}
