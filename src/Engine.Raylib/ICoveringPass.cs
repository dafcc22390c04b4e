namespace Pulp.Engine.Raylib;

/// <summary>
/// A draw pass that can tell, before the scene is drawn, which rectangles of the frame it will
/// paint over with opaque colour: the scene's background is not drawn there (see <see cref="SceneRenderer.Draw"/>).
/// </summary>
internal interface ICoveringPass
{
    /// <summary>Adds the rectangles this pass paints fully opaque this frame to <paramref name="into"/>.</summary>
    void CollectCover(EngineContext context, int width, int height, List<PixelRect> into);
}
