using System.Text.Json;
using Pulp.Desktop.Scripting;
using Pulp.Engine;
using Pulp.Game.Autoplay;
using Pulp.Game.Composition;

namespace Pulp.Desktop.Modes;

/// <summary>Builds the game scene of a run with what the command line adds to it: the bot, the play script, the reader of standard input.</summary>
internal static class SceneSetup
{
    private static readonly JsonSerializerOptions sOutcomeJson = new() { IncludeFields = true };

    /// <summary>The game's start as the command line sets it.</summary>
    public static GameStartOptions StartOptions(DesktopOptions options, string database, string userData, string content)
    {
        // The save manager makes the file's folder, and plays from memory when it cannot.
        return new GameStartOptions
        {
            ContentFolder = content,
            DatabasePath = database,
            UserDataFolder = userData,
            LevelsPath = options.LevelsPath is { } levels ? Path.GetFullPath(levels) : null,
            Seed = options.Seed,
        };
    }

    /// <summary>
    /// Builds the game into <paramref name="context"/>, then reads the script so the game's own
    /// commands are known; with <c>--play-stdin</c>, <paramref name="stdin"/> reads the commands
    /// from standard input instead.
    /// </summary>
    public static PlayScript? BuildScene(EngineContext context, ModeRun run, out StdinPlay? stdin)
    {
        var options = run.Options;
        var commands = HostScriptCommands.CreateRegistry();
        context.Container.BindInstance(commands);
        GameScene.Build(context, run.Start);
        if (options.Autoplay)
        {
            StartBot(context, options, run.Environment.Out);
        }

        var parser = new ScriptParser(commands);
        stdin = options.PlayStdin ? new StdinPlay(parser, run.Environment.In, run.Environment.Error) : null;
        return options.ScriptPath is { } path ? parser.ParseFile(path) : null;
    }

    /// <summary>
    /// Lets the bot or a player model play; with a level count it prints one JSON line per finished
    /// level and quits after the last. A model takes its generator from <c>--seed</c>.
    /// </summary>
    private static void StartBot(EngineContext context, DesktopOptions options, TextWriter output)
    {
        var bot = context.Container.Create<AutoPlayer>();
        bot.Model = PlayerModels.Create(options.Model, options.Seed ?? 0);
        context.Container.BindTickable(bot);
        var levelsToPlay = options.LevelsToPlay;
        if (levelsToPlay is not { } count)
        {
            return;
        }

        bot.LevelFinished += outcome =>
        {
            output.WriteLine(JsonSerializer.Serialize(outcome, sOutcomeJson));
            if (bot.Outcomes.Count >= count)
            {
                context.Application.Quit();
            }
        };
    }
}
