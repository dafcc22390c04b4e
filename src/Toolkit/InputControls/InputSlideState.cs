namespace Pulp.Toolkit.InputControls;

/// <summary>One step of a slide: the horizontal distance from the press, whether this is the release, and the move since the last step.</summary>
public readonly record struct InputSlideState(float XPosition, bool IsRelease, float DeltaX)
{
    /// <summary>A step while the pointer is down.</summary>
    public static InputSlideState PressPosition(float x, float delta) => new(x, false, delta);

    /// <summary>The release step.</summary>
    public static InputSlideState ReleasePosition(float x, float delta) => new(x, true, delta);
}
