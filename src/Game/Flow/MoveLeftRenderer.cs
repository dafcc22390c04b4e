/*
 * Writes the count to the label as soon as it is injected, because the stream replays its current
 * value, then again for each count published.
 */
using System.Globalization;
using Pulp.Engine;
using Pulp.Engine.Interface;
using R3;

namespace Pulp.Game.Flow;

/// <summary>Shows the moves left on the text label of its object.</summary>
public sealed class MoveLeftRenderer : Component
{
    [Construct]
    public void Construct(IMoveState moveState)
    {
        ArgumentNullException.ThrowIfNull(moveState);
        // A missing Text throws here, before anything is subscribed.
        var text = GetComponent<Text>() ?? throw new InvalidOperationException($"MoveLeftRenderer on {SceneObject.Name} needs a Text on the same object");
        moveState.Observable.Subscribe(text, static (moves, label) => label.Value = moves.ToString(CultureInfo.InvariantCulture)).AddTo(this);
    }
}
