using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;

namespace Pulp.Game.Panels;

/// <summary>
/// Sinks a button's face onto the darker strip under it while it is held, so a press feels like
/// pushing the button in (the face also takes the button's darker pressed tint).
/// </summary>
public sealed class ButtonPressLook : Component
{
    /// <summary>How far the face sinks while held, in reference pixels.</summary>
    public const float PRESS_DEPTH = 9f;

    private Button? _button;

    /// <inheritdoc />
    protected override void Awake() =>
        _button = GetComponent<Button>() ?? throw new InvalidOperationException($"ButtonPressLook on {SceneObject.Name} needs a Button on the same object");

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        var sunk = _button!.State == ButtonState.Pressed;
        Transform.LocalPosition = sunk ? new Vector3(0f, -PRESS_DEPTH, 0f) : Vector3.Zero;
    }

    /// <inheritdoc />
    protected override void OnDisable() => Transform.LocalPosition = Vector3.Zero;
}
