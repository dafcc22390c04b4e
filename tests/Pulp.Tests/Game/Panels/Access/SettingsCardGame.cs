using Pulp.Engine.Input;
using Pulp.Game.Panels.Access;
using Pulp.Game.Panels.Pause;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Panels.Access;

/// <summary>The way a player reaches the settings card in a running game (pause, then its button on the pause panel) and presses keys on it.</summary>
internal static class SettingsCardGame
{
    /// <summary>Pauses the game and opens the settings card from the pause panel.</summary>
    public static void OpenSettingsCard(this GameHarness game)
    {
        game.Get<IPauseState>().Pause();
        game.RunFrames(2);
        game.Click(SettingsCard.OPEN_BUTTON);
    }

    /// <summary>Pauses the game, opens the settings card and from it the keys card.</summary>
    public static void OpenKeysCard(this GameHarness game)
    {
        game.OpenSettingsCard();
        game.Click(KeysCard.OPEN_BUTTON);
    }

    /// <summary>Presses <paramref name="key"/> for a frame and lets it go for the next.</summary>
    public static void Press(this GameHarness game, Key key)
    {
        game.Context.Input.QueueKey(key, down: true);
        game.RunFrames(1);
        game.Context.Input.QueueKey(key, down: false);
        game.RunFrames(1);
    }
}
