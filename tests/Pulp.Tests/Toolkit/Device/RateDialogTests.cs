/*
 * Counts Display calls on a bound IRateDialog to show that OpenRateDialogWhenEnabled asks again on
 * each enabling of its object.
 */
using Pulp.Engine;
using Pulp.Toolkit.Device;

namespace Pulp.Tests.Toolkit.Device;

public sealed class RateDialogTests
{
    [Fact]
    public void The_rating_dialog_is_asked_for_every_time_the_object_is_enabled()
    {
        using var host = new HeadlessHost();
        var dialog = new CountingRateDialog();
        host.Context.Container.BindInstance<IRateDialog>(dialog);
        var obj = host.Context.Scene.CreateObject("rate");
        obj.AddComponent<OpenRateDialogWhenEnabled>();
        host.Context.Container.FinishInstall();

        obj.SetActive(false);
        obj.SetActive(true);

        // The object starts out enabled, which gives the first call; switching it off adds none,
        // and switching it on again gives the second.
        Assert.Equal(2, dialog.Count);
    }

    private sealed class CountingRateDialog : IRateDialog
    {
        public int Count { get; private set; }

        public void Display() => Count++;
    }
}
