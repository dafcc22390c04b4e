namespace Pulp.Game.Flow;

/// <summary>One star of the Win panel.</summary>
public interface IThreeStarsItemRenderer
{
    /// <summary>Hides the star at once, or shows it <paramref name="index"/> × 0.5 seconds from now.</summary>
    void SetVisible(bool v, int index);
}
