/*
 * Covers how GDPRDialog gates actions behind consent to ads. AskForAdConsent queues an action and
 * shows the dialog while no consent is stored; accepting runs the queue and stores the consent,
 * while declining empties the queue. Most tests pair a ConsentScene with a TempDatabase, so what
 * was stored can be read back or opened again by a second scene.
 */
using Pulp.Tests.Toolkit.Persistence;
using Pulp.Toolkit.Device;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Toolkit.Device;

public sealed class GDPRDialogTests
{
    [Fact]
    public void Two_actions_asked_before_consent_wait_and_one_accept_runs_both_in_order_and_stores_the_consent()
    {
        using var db = new TempDatabase();
        var documentDB = db.OpenDocumentDB();
        using var scene = new ConsentScene(documentDB);
        var ran = new List<string>();
        Assert.False(scene.Dialog.IsShown);

        scene.Dialog.AskForAdConsent(() => ran.Add("first"));
        scene.Dialog.AskForAdConsent(() => ran.Add("second"));
        Assert.True(scene.Dialog.IsShown);
        Assert.Empty(ran);

        scene.Accept.Click();
        // The tick comes before ReadData so that the accepted consent has been written when it is
        // looked up.
        documentDB.Tick();

        Assert.Equal(["first", "second"], ran);
        Assert.False(scene.Dialog.IsShown);
        Assert.Equal(0, scene.Dialog.WaitingCount);
        Assert.Equal("1", db.ReadData(GDPRDialog.KEY));
    }

    [Fact]
    public void Declining_runs_nothing_stores_nothing_and_the_next_request_asks_again()
    {
        using var db = new TempDatabase();
        var documentDB = db.OpenDocumentDB();
        using var scene = new ConsentScene(documentDB);
        var ran = new List<string>();

        scene.Dialog.AskForAdConsent(() => ran.Add("first"));
        scene.Dialog.AskForAdConsent(() => ran.Add("second"));
        scene.Decline.Click();
        documentDB.Tick();

        Assert.Empty(ran);
        Assert.False(scene.Dialog.IsShown);
        // The tick above gives a write its chance, so null here means that declining stored
        // nothing.
        Assert.Null(db.ReadData(GDPRDialog.KEY));

        scene.Dialog.AskForAdConsent(() => ran.Add("third"));
        Assert.True(scene.Dialog.IsShown);
        scene.Accept.Click();
        // Only the third action runs, which shows that declining dropped the first two instead of
        // keeping them for a later accept.
        Assert.Equal(["third"], ran);
    }

    [Fact]
    public void Consent_given_in_an_earlier_run_runs_the_action_at_once_with_the_dialog_hidden()
    {
        using var db = new TempDatabase();
        var firstRun = db.OpenDocumentDB();
        using (var scene = new ConsentScene(firstRun))
        {
            scene.Dialog.AskForAdConsent(() => { });
            scene.Accept.Click();
            firstRun.Tick();
        }

        // Closing and reopening the database makes the later scene depend on what the first run
        // stored, not on objects still in memory.
        db.CloseAll();
        using var later = new ConsentScene(db.OpenDocumentDB());
        var ran = 0;

        later.Dialog.AskForAdConsent(() => ran++);

        // No click, tick or frame comes between the request and this check, so the action ran
        // inside AskForAdConsent.
        Assert.Equal(1, ran);
        Assert.False(later.Dialog.IsShown);
    }

    [Fact]
    public void A_dialog_without_an_accept_button_fails_when_injected()
    {
        using var host = new Pulp.Engine.HeadlessHost();
        // The database is bound so that the missing button is what makes the injection fail.
        host.Context.Container.BindInstance<IDocumentDB>(new MemoryDocumentDB());
        host.Context.Scene.CreateObject("consent").AddComponent<GDPRDialog>();

        var e = Assert.Throws<InvalidOperationException>(host.Context.Container.FinishInstall);
        Assert.Equal("GDPRDialog on consent needs an accept button", e.Message);
    }
}
