namespace Pulp.Game.Content;

/// <summary>The sizes of the two pools a board takes from: board pieces and bubble views.</summary>
public sealed record PoolLimits(int Pieces, int Bubbles)
{
    /// <summary>The pool sizes settings.json gives.</summary>
    public static PoolLimits Of(PieceSettings pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        return new PoolLimits(pieces.poolFruit.size, pieces.poolOverlay.size);
    }
}
