/*
 * Lets tests exercise AdDebug without starting the real game. The constructor wires the overlays
 * into an AdDebugRenderer, finishes the container's installation, then builds the pacing and the
 * facade on the host's clock. Tests act through Ad, move time through Host and read the result
 * from the Shown properties or Log.
 */
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Tests.Game.Play;
using Pulp.Tests.Toolkit.Analytics;
using Pulp.Toolkit.Ads;

namespace Pulp.Tests.Toolkit.Ads;

/// <summary>A headless scene with the debug overlays (three overlay objects, three buttons) and a debug facade over them.</summary>
internal sealed class AdScene : IDisposable
{
    public AdScene(float pause = 30f, bool pacingOnStart = true, bool withRenderer = true)
    {
        Host = new HeadlessHost();
        var scene = Host.Context.Scene;
        var root = scene.CreateObject("overlays");
        Renderer = root.AddComponent<AdDebugRenderer>();
        Renderer.reward = scene.CreateObject("reward", root);
        Renderer.inter = scene.CreateObject("inter", root);
        Renderer.banner = scene.CreateObject("banner", root);
        Renderer.closeReward = scene.CreateObject("claim", Renderer.reward).AddComponent<Button>();
        Renderer.closeRewardNoWait = scene.CreateObject("close", Renderer.reward).AddComponent<Button>();
        Renderer.closeInter = scene.CreateObject("close", Renderer.inter).AddComponent<Button>();
        Host.Context.Container.FinishInstall();

        Pacing = new AdPacing(Host.Context.Time, pause, pacingOnStart);
        // Without a renderer the facade gets null, but the overlays still exist in the scene, so
        // the Shown properties stay readable.
        Ad = new AdDebug(withRenderer ? Renderer : null, Pacing, Log);
    }

    public HeadlessHost Host { get; }

    public AdDebugRenderer Renderer { get; }

    public AdPacing Pacing { get; }

    /// <summary>
    /// Filled by its initialiser, which runs before the constructor body hands it to AdDebug.
    /// </summary>
    public CaptureLogger Log { get; } = new();

    public AdDebug Ad { get; }

    /// <summary>
    /// Reads the overlay's own flag, whatever the state of its parents.
    /// </summary>
    public bool RewardShown => Renderer.reward!.ActiveSelf;

    public bool InterstitialShown => Renderer.inter!.ActiveSelf;

    public bool BannerShown => Renderer.banner!.ActiveSelf;

    public void Dispose() => Host.Dispose();
}
