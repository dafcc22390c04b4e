namespace Pulp.Engine.Raylib.Interface;

/// <summary>
/// Something the window host draws after the 3D scene, with raylib's 2D calls in window pixels.
/// The interface renderer is one; the host's own pass seam has the same shape.
/// </summary>
public interface IInterfaceDrawPass
{
    /// <summary>Draws this pass over a frame of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    void Draw(EngineContext context, int width, int height);
}
