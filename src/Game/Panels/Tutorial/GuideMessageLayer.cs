using Pulp.Engine;
using Pulp.Engine.Interface;

namespace Pulp.Game.Panels.Tutorial;

/// <summary>
/// Sits on the start guide's message canvas: draws the messages over the Hud while one of them
/// covers the booster bar (larger text), and under everything, as built, otherwise.
/// </summary>
public sealed class GuideMessageLayer : Component
{
    private Canvas? _canvas;
    private GrowWithText[]? _messages;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        _canvas ??= SceneObject.GetComponent<Canvas>();
        _messages ??= SceneObject.GetComponentsInChildren<GrowWithText>(includeInactive: true).ToArray();
        if (_canvas is null)
        {
            return;
        }

        var covering = false;
        foreach (var message in _messages)
        {
            covering |= message.SceneObject.ActiveInHierarchy && message.CoversBottomBand && message.Growth > 0f;
        }

        _canvas.SortOrder = covering ? TutorialStartTemplate.COVER_SORT_ORDER : TutorialStartTemplate.SORT_ORDER;
    }
}
