namespace Pulp.Engine.Raylib;

/// <summary>How the renderer draws a frame: as the player sees it, or counting the fragments each pixel receives.</summary>
public enum FragmentCounting
{
    /// <summary>The frame as the player sees it.</summary>
    Off,

    /// <summary>Counts the fragments that pass the depth test as the frame draws them: the ones software OpenGL shades.</summary>
    DepthTested,

    /// <summary>Counts every fragment of every triangle drawn, the depth test left off: what the frame would cost without it.</summary>
    Every,
}
