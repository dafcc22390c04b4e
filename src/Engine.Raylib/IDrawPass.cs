namespace Pulp.Engine.Raylib;

/// <summary>
/// Something the window host draws after the 3D scene, in registration order: the interface
/// layer, debug text. A pass draws with raylib's 2D calls in window pixels.
/// </summary>
public interface IDrawPass
{
    /// <summary>Draws this pass over a frame of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    void Draw(EngineContext context, int width, int height);
}
