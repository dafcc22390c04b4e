namespace Pulp.Engine.Interface;

/// <summary>The measures of a font that text layout needs.</summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after <paramref name="codepoint"/> drawn at <paramref name="size"/> pixels.</summary>
    float Advance(int codepoint, float size);
}
