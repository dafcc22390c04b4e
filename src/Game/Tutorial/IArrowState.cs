using System.Numerics;
using Pulp.Engine;
using R3;

namespace Pulp.Game.Tutorial;

/// <summary>
/// The 3D arrow guide: a look arrow that circles a moving object and points at a target, and a
/// marker over a target position. Each hides itself once the moving object is close enough.
/// </summary>
public interface IArrowState
{
    /// <summary>The look arrow's state: the empty state at first, then one state every late frame while it is active.</summary>
    Observable<LookState> ObservableLook();

    /// <summary>The target marker's state: the empty state at first, then one state every late frame while it is active.</summary>
    Observable<TargetState> ObservableTarget();

    /// <summary>The moving object the arrows are measured from (null: the world origin).</summary>
    void SetMovableTransform(Transform? t);

    /// <summary>Points the look arrow at <paramref name="target"/> from <paramref name="radius"/> around the moving object, hidden within <paramref name="distanceHide"/> of it.</summary>
    void SetLookArrow(float radius, Vector3 target, float distanceHide);

    /// <summary>Puts the marker at <paramref name="position"/> + <paramref name="offset"/>, hidden while the moving object is within <paramref name="distanceHide"/> of the position.</summary>
    void SetTargetArrow(Vector3 position, Vector3 offset, float distanceHide);

    /// <summary>Publishes the empty states and stops both arrows.</summary>
    void Reset();

    /// <summary>Where the look arrow is and which way it points.</summary>
    public readonly record struct LookState(Vector3 Position, Quaternion Rotation, bool IsActive, bool IsHide)
    {
        /// <summary>The state of an arrow that is not in use.</summary>
        public static LookState Empty() => new(Vector3.Zero, Quaternion.Identity, false, false);
    }

    /// <summary>Where the target marker is.</summary>
    public readonly record struct TargetState(Vector3 Position, bool IsActive, bool IsHide)
    {
        /// <summary>The state of a marker that is not in use.</summary>
        public static TargetState Empty() => new(Vector3.Zero, false, false);
    }
}
