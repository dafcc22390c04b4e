using Pulp.Engine;
using Pulp.Toolkit.Store;

namespace Pulp.Game.Panels.Pause;

/// <summary>A button that ends the pause.</summary>
public sealed class PauseResumeDispatcher : UIButton
{
    private IPauseState _pause = null!;

    /// <summary>Receives the pause state.</summary>
    [Construct]
    public void Construct(IPauseState pause) => _pause = pause ?? throw new ArgumentNullException(nameof(pause));

    /// <inheritdoc />
    protected override void OnClick() => _pause.Resume();
}
