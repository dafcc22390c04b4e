using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Interface;

namespace Pulp.Game.Panels.Tutorial;

/// <summary>
/// Keeps an element placed under the bars along the top of the screen (the Hud's) under them:
/// lowered by as much as larger text made the tallest of them grow (the arrow pointing up at the
/// Moves box).
/// </summary>
public sealed class BelowTopBand : Component
{
    private GrowWithText[]? _bands;
    private Vector2? _authored;

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        if (SceneObject.GetComponent<RectTransform>() is not { } rt)
        {
            return;
        }

        _authored ??= rt.AnchoredPosition;
        _bands ??= [.. SceneObject.Scene.FindComponents<GrowWithText>(includeInactive: true)
            .Where(static g => g.IsBand && g.SceneObject.GetComponent<RectTransform>() is { AnchorMin.Y: 1f })];
        var grown = 0f;
        foreach (var band in _bands)
        {
            if (!band.IsDestroyed && band.SceneObject.ActiveInHierarchy)
            {
                grown = MathF.Max(grown, band.Growth);
            }
        }

        rt.AnchoredPosition = _authored.Value - new Vector2(0f, grown);
    }
}
