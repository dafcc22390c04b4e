/*
 * Builds the scene used by the consent dialog tests, binding the caller's database and injecting
 * the dialog as the last step of construction.
 */
using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Toolkit.Device;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Toolkit.Device;

/// <summary>A headless scene with a consent dialog (accept and decline buttons) over the given document database.</summary>
internal sealed class ConsentScene : IDisposable
{
    public ConsentScene(IDocumentDB documentDB)
    {
        Host = new HeadlessHost();
        var scene = Host.Context.Scene;
        var root = scene.CreateObject("consent");
        Accept = scene.CreateObject("accept", root).AddComponent<Button>();
        Decline = scene.CreateObject("decline", root).AddComponent<Button>();
        Dialog = root.AddComponent<GDPRDialog>();
        Dialog.acceptButton = Accept;
        Dialog.declineButton = Decline;
        // The buttons are assigned above because FinishInstall injects the dialog, which throws
        // when it has no accept button.
        Host.Context.Container.BindInstance(documentDB);
        Host.Context.Container.FinishInstall();
    }

    public HeadlessHost Host { get; }

    public GDPRDialog Dialog { get; }

    public Button Accept { get; }

    public Button Decline { get; }

    /// <summary>
    /// Ends the host only; the database stays with the caller, who may still read it.
    /// </summary>
    public void Dispose() => Host.Dispose();
}
