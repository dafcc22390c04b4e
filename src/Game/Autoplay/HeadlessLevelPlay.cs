using Microsoft.Extensions.Logging.Abstractions;
using Pulp.Engine;
using Pulp.Game.Composition;
using Pulp.Game.Flow;

namespace Pulp.Game.Autoplay;

/// <summary>How one headless play ended: its outcome, whether it hit the frame bound (counted as lost), whether it was stopped before its end.</summary>
public readonly record struct HeadlessPlayResult(LevelOutcome Outcome, bool Stuck, bool Stopped);

/// <summary>
/// One play of one level by the bot or a player model: the game booted headless as <c>start</c>
/// says (its own save and seed), played until the level ends, at most a number of frames. The
/// difficulty report and the editor's estimate both play this way. The scene takes out of the
/// process-wide start-up list what it put there, so plays may run on several threads at once.
/// </summary>
public static class HeadlessLevelPlay
{
    /// <summary>Plays level <paramref name="level"/> with <paramref name="model"/> (a name of <see cref="PlayerModels"/>); <paramref name="stop"/> is asked every second of play.</summary>
    public static HeadlessPlayResult Play(GameStartOptions start, int level, string model, int maxFrames, Func<bool>? stop = null)
    {
        ArgumentNullException.ThrowIfNull(start);
        using var host = new HeadlessHost(NullLoggerFactory.Instance);
        GameScene.Build(host.Context, start);
        var container = host.Context.Container;
        try
        {
            // A fresh save starts at level 1, which the game has just loaded.
            var levelState = container.Resolve<ILevelState>();
            if (levelState.CurrentLevel != level)
            {
                levelState.CurrentLevel = level;
                levelState.NextLevel();
            }

            var bot = container.Create<AutoPlayer>();
            bot.Model = PlayerModels.Create(model, start.Seed ?? 0);
            container.BindTickable(bot);
            LevelOutcome? outcome = null;
            bot.LevelFinished += o =>
            {
                outcome ??= o;

                // The bot loads the stored level once a level ends, and a win has advanced it: keep
                // it on this level, so a level after it is never loaded (nor can fail) in its name.
                levelState.CurrentLevel = level;
            };
            for (var frame = 0; frame < maxFrames && outcome is null; frame++)
            {
                if (frame % 60 == 0 && stop?.Invoke() == true)
                {
                    return new HeadlessPlayResult(default, false, true);
                }

                host.RunFrames(1);
            }

            return outcome is { } done
                ? new HeadlessPlayResult(done, false, false)
                : new HeadlessPlayResult(new LevelOutcome(level, false, container.Resolve<IMoveState>().MovesLeft, maxFrames), true, false);
        }
        finally
        {
            GameInstaller.ForgetScene(container);
        }
    }
}
