namespace Pulp.Engine.Capture;

/// <summary>
/// Sits beside a <see cref="Rendering.Camera"/> and names the layers it renders: an object is drawn
/// when bit <see cref="SceneObject.Layer"/> of <see cref="Mask"/> is set. A camera without one
/// renders every layer.
/// </summary>
public sealed class CullingMask : Component
{
    /// <summary>Every layer.</summary>
    public const int EVERYTHING = ~0;

    /// <summary>One bit per rendered layer (see <see cref="Physics.Layers.GetMask"/>).</summary>
    public int Mask { get; set; } = EVERYTHING;

    /// <summary>True when objects on <paramref name="layer"/> are rendered.</summary>
    public bool Renders(int layer) => layer is >= 0 and < 32 && (Mask & (1 << layer)) != 0;

    /// <summary>The mask of <paramref name="camera"/>'s object: its <see cref="CullingMask"/>, or every layer.</summary>
    public static int Of(Component camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return camera.GetComponent<CullingMask>()?.Mask ?? EVERYTHING;
    }
}
