namespace Pulp.Engine.Capture;

/// <summary>Applies its <see cref="Profile"/> to the whole frame while active and enabled.</summary>
public sealed class PostProcessVolume : Component
{
    /// <summary>The effects to apply; null applies nothing.</summary>
    public PostProcessProfile? Profile { get; set; }
}
