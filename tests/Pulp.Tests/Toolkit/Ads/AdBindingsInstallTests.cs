/*
 * Tests AdBindings.BindAd when it runs as part of an installation in a headless host. The
 * installer binds a store and a localization beside the ads; the test then resolves the ad
 * contracts and finds the overlay renderer in the scene.
 */
using Pulp.Engine;
using Pulp.Engine.Localization;
using Pulp.Game.Panels.AdOverlays;
using Pulp.Tests.Game.Flow;
using Pulp.Toolkit.Ads;
using Pulp.Toolkit.Device;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Toolkit.Ads;

public sealed class AdBindingsInstallTests
{
    [Fact]
    public void Bound_during_installation_the_overlays_start_hidden_and_every_contract_shares_one_facade()
    {
        using var host = new HeadlessHost();
        var installer = new AdInstaller();

        host.Context.Install(installer);

        var container = host.Context.Container;
        var ad = container.Resolve<IAd>();
        // With separate instances, pending rewards and the disabled state would differ by the
        // contract a caller asked for.
        Assert.Same(ad, container.Resolve<IAdReward>());
        Assert.Same(ad, container.Resolve<IAdInterstitial>());
        Assert.Same(ad, container.Resolve<IAdBanner>());
        var consent = Assert.IsType<GDPRDialog>(container.Resolve<IGDPRDialog>());
        var renderer = host.Context.Scene.FindComponent<AdDebugRenderer>()!;
        Assert.False(consent.IsShown);
        Assert.False(renderer.reward!.ActiveSelf || renderer.inter!.ActiveSelf || renderer.banner!.ActiveSelf);

        // No consent has been given in this new store, so the first request brings up the consent
        // dialog and the video overlay stays hidden.
        ad.ShowReward("p", () => { });
        Assert.True(consent.IsShown);
        Assert.False(renderer.reward.ActiveSelf);
    }

    /// <summary>
    /// Goes through Context.Install, so the overlays are built while the container is still being
    /// filled.
    /// </summary>
    private sealed class AdInstaller : IInstaller
    {
        public void InstallBindings(Container container)
        {
            container.BindInstance<IDocumentDB>(new MemoryDocumentDB());
            container.BindInstance<ILocalization>(new FixedLocalization([]));
            AdBindings.BindAd(container);
        }
    }
}
