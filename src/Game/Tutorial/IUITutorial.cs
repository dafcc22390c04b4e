namespace Pulp.Game.Tutorial;

/// <summary>The tutorial overlay: a message box with an optional background, arrow, button and pointing finger.</summary>
public interface IUITutorial
{
    /// <summary>Shows <paramref name="message"/>, replacing whatever the overlay showed.</summary>
    void Show(UITutorialMessage message);

    /// <summary>Hides the overlay with its background, arrow and finger.</summary>
    void Hide();
}
