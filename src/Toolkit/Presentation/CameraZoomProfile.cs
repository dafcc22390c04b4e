using System.Numerics;

namespace Pulp.Toolkit.Presentation;

/// <summary>A settings asset mapping a value in a range to a camera follow offset.</summary>
public sealed class CameraZoomProfile
{
    /// <summary>The offset at <see cref="minRefVal"/> and below.</summary>
    public Vector3 startFollowOffset { get; set; }

    /// <summary>The offset at <see cref="maxRefVal"/> and above.</summary>
    public Vector3 endFollowOffset { get; set; }

    /// <summary>Bottom of the input range.</summary>
    public float minRefVal { get; set; }

    /// <summary>Top of the input range; must be greater than <see cref="minRefVal"/>.</summary>
    public float maxRefVal { get; set; } = 1f;

    /// <summary>Rate per second at which the camera eases toward a new offset.</summary>
    public float smooth { get; set; } = 1f;

    /// <summary>The offset for <paramref name="val"/>: clamped into the range, then interpolated between the two offsets.</summary>
    public Vector3 GetFollowOffset(float val)
    {
        var clamped = Math.Clamp(val, minRefVal, maxRefVal);
        var t = Math.Clamp((clamped - minRefVal) / (maxRefVal - minRefVal), 0f, 1f);
        return startFollowOffset + (endFollowOffset - startFollowOffset) * t;
    }
}
