using Pulp.Engine;
using Pulp.Engine.Interface;
using Pulp.Engine.Rendering;
using Pulp.Game.Flow;
using R3;

namespace Pulp.Game.Panels;

/// <summary>Turns the moves label red while only a few moves are left, as a warning before the level is lost.</summary>
public sealed class LowMovesTint : Component
{
    /// <summary>The label turns red at this many moves left or fewer (0 included).</summary>
    public int warnAt = 5;

    /// <summary>The label's colour while enough moves are left.</summary>
    public Color normal = Color.White;

    /// <summary>The label's colour while few moves are left.</summary>
    public Color warning = Color.Parse("#FF6B5A");

    /// <summary>Follows the moves left.</summary>
    [Construct]
    public void Construct(IMoveState moveState)
    {
        ArgumentNullException.ThrowIfNull(moveState);
        var text = GetComponent<Text>() ?? throw new InvalidOperationException($"LowMovesTint on {SceneObject.Name} needs a Text on the same object");
        moveState.Observable.Subscribe((self: this, text), static (moves, s) => s.text.Color = moves <= s.self.warnAt ? s.self.warning : s.self.normal).AddTo(this);
    }
}
