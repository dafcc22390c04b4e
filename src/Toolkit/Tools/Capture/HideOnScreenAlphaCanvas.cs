using Pulp.Engine.Interface;

namespace Pulp.Toolkit.Tools.Capture;

/// <summary>Hides an interface branch for screenshots by taking its <see cref="CanvasGroup"/>'s opacity to 0, and restores the opacity it had when created.</summary>
public sealed class HideOnScreenAlphaCanvas : HideOnScreenShot
{
    private CanvasGroup? _canvasGroup;
    private float _showAlpha = 1f;

    /// <inheritdoc />
    public override void SetVisibility(bool show)
    {
        var group = _canvasGroup ?? throw new InvalidOperationException($"HideOnScreenAlphaCanvas on {SceneObject.Name} needs a CanvasGroup on the same object");
        group.Alpha = show ? _showAlpha : 0f;
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _canvasGroup = GetComponent<CanvasGroup>();
        _showAlpha = _canvasGroup?.Alpha ?? 1f;
    }
}
