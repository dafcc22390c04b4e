namespace Pulp.Engine.Capture;

/// <summary>One effect of a <see cref="PostProcessProfile"/>, applied by the back end over the drawn 3D scene.</summary>
public abstract class PostProcessEffect
{
    /// <summary>Whether the back end applies the effect.</summary>
    public bool Enabled { get; set; } = true;
}
