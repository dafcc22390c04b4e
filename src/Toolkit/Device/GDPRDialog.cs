using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Toolkit.Persistence;
using R3;

namespace Pulp.Toolkit.Device;

/// <summary>
/// The consent dialog, on the dialog's root object. Asked before an ad-related action, it runs
/// the action at once when consent is stored; otherwise it shows itself and keeps the action
/// waiting. Accepting stores the consent under <see cref="KEY"/> (for every later run too), hides
/// the dialog and runs the waiting actions in the order they were asked for. Declining hides the
/// dialog and drops them; nothing is stored, so the player is asked again next time.
/// </summary>
public sealed class GDPRDialog : Component, IGDPRDialog
{
    /// <summary>Key of the stored consent.</summary>
    public const string KEY = "gdrp_ok";

    /// <summary>The button that gives consent (set in the scene).</summary>
    public Button? acceptButton;

    /// <summary>The button that refuses consent for now (set in the scene; may be absent).</summary>
    public Button? declineButton;

    private Dao<bool> _daoAccept = null!;
    private readonly List<Action> _listOfAction = [];

    /// <summary>True while the dialog is on screen.</summary>
    public bool IsShown => SceneObject.ActiveSelf;

    /// <summary>Number of actions waiting for consent.</summary>
    public int WaitingCount => _listOfAction.Count;

    /// <summary>Reads the stored consent from <paramref name="documentDB"/>, listens to the buttons and hides the dialog.</summary>
    /// <exception cref="InvalidOperationException">No accept button is set.</exception>
    [Construct]
    public void Construct(IDocumentDB documentDB)
    {
        ArgumentNullException.ThrowIfNull(documentDB);
        var accept = acceptButton ?? throw new InvalidOperationException($"GDPRDialog on {SceneObject.Name} needs an accept button");
        _daoAccept = new Dao<bool>(documentDB, KEY, false);
        accept.OnClick.Subscribe(this, static (_, self) => self.Accept()).AddTo(this);
        declineButton?.OnClick.Subscribe(this, static (_, self) => self.Decline()).AddTo(this);
        Hide();
    }

    /// <inheritdoc />
    public void AskForAdConsent(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (_daoAccept.Value)
        {
            action();
            return;
        }

        SceneObject.SetActive(true);
        _listOfAction.Add(action);
    }

    /// <summary>What the accept button does: stores the consent, hides the dialog, runs the waiting actions in order.</summary>
    public void Accept()
    {
        _daoAccept.Value = true;
        Hide();

        // Emptied before the actions run, so an action that asks again is not run twice.
        var actions = _listOfAction.ToArray();
        _listOfAction.Clear();
        foreach (var action in actions)
        {
            action();
        }
    }

    /// <summary>What the decline button does: hides the dialog and drops the waiting actions.</summary>
    public void Decline()
    {
        _listOfAction.Clear();
        Hide();
    }

    private void Hide() => SceneObject.SetActive(false);
}
