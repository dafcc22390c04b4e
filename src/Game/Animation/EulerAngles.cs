using System.Numerics;

namespace Pulp.Game.Animation;

/// <summary>Rotations written as Euler angles in degrees: z first, then x, then y.</summary>
public static class EulerAngles
{
    /// <summary>Radians per degree, as the authored values use it.</summary>
    public const float DEG_TO_RAD = 0.017453292f;

    /// <summary>The rotation of <paramref name="degrees"/> (x, y, z).</summary>
    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DEG_TO_RAD, degrees.X * DEG_TO_RAD, degrees.Z * DEG_TO_RAD);

    /// <summary>The rotation of (x, y, z) degrees.</summary>
    public static Quaternion ToQuaternion(float x, float y, float z) => ToQuaternion(new Vector3(x, y, z));
}
