using Pulp.Engine;

namespace Pulp.Game.Feel;

/// <summary>
/// A dark disc lying under a board piece, a little wider than the piece, shown while the player's
/// high-contrast outlines are on: from the board's camera it reads as a dark rim round the piece,
/// on the light tiles and the dark alike.
/// </summary>
public sealed class ContrastRim : Component
{
    /// <summary>The disc (set when the piece is built).</summary>
    public SceneObject? rim;

    private AccessLook _look = null!;

    [Construct]
    public void Construct(AccessLook look) => _look = look ?? throw new ArgumentNullException(nameof(look));

    protected override void OnEnable() => Follow();

    protected override void LateUpdate() => Follow();

    private void Follow()
    {
        if (rim is not null && _look is not null && rim.ActiveSelf != _look.IsHighContrast)
        {
            rim.SetActive(_look.IsHighContrast);
        }
    }
}
