using Pulp.Desktop.Hosting;
using Pulp.Desktop.Timing;
using Pulp.Engine.Raylib;
using Pulp.Game.Composition;
using Pulp.Toolkit.Device;

namespace Pulp.Desktop.Modes;

/// <summary>
/// The boot scene's frames in the window: they run until the boot scene has asked for the game
/// scene and the background build has finished, so a build that outlasts the boot's quarter
/// second still leaves a window that draws, closes and answers quit signals. A build done before
/// the boot scene asks is handed to a rehearsal, which draws it once hidden under the boot scene
/// meanwhile.
/// </summary>
internal static class WindowBoot
{
    /// <summary>
    /// Runs boot frames until the game scene is asked for and built; returns the boot scene's
    /// request, or null if the window closed or a quit signal came first. <paramref name="warmUp"/>
    /// runs once the first frame is on screen; <paramref name="rehearse"/> gets the built scene if
    /// it was built before the request came.
    /// </summary>
    public static SceneLoadOperation? RunUntilBuilt<T>(
        RaylibHost window,
        SceneLoadQueue sceneLoads,
        BackgroundSceneBuild<T> build,
        StartupStopwatch startup,
        QuitSignals signals,
        Action warmUp,
        Action<T> rehearse)
    {
        SceneLoadOperation? load = null;
        var rehearsed = false;
        while (!signals.IsRequested && window.RunFrame())
        {
            if (window.FrameCount == 1)
            {
                startup.Mark("first frame on screen");

                // From the second frame on: the first is on screen as soon as it can be.
                warmUp();
            }

            if (load is null && sceneLoads.TryTakePending(out var operation))
            {
                if (operation.BuildIndex != GameBoot.GAME_SCENE_INDEX)
                {
                    throw new InvalidOperationException($"the boot scene asked for scene {operation.BuildIndex}; the game scene is {GameBoot.GAME_SCENE_INDEX}");
                }

                load = operation;
            }

            if (load is not null && build.IsFinished)
            {
                return load;
            }

            // Built while the boot's quarter second still runs: the game scene's first draw is
            // made now, while the main thread has nothing else to do.
            if (!rehearsed && build.IsBuilt)
            {
                rehearsed = true;
                rehearse(build.Take());
            }
        }

        return null;
    }
}
