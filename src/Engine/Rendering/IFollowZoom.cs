namespace Pulp.Engine.Rendering;

/// <summary>Keeps a world width framed by a follow camera.</summary>
public interface IFollowZoom
{
    /// <summary>World width to keep in frame around the followed target; 0 or less turns the zoom off.</summary>
    float Width { get; set; }
}
