using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Board;

/// <summary>Points the scene's virtual camera at this object once, with its follow offset and zoom.</summary>
public sealed class CameraTarget : Component, ICameraTarget
{
    private VirtualCamera? _cam;
    private bool _done;

    /// <summary>Where the camera sits relative to this object.</summary>
    public Vector3 followOffset { get; set; } = new(0f, 30f, -12f);

    /// <summary>The camera's framed half height, less 3.</summary>
    public float zoom { get; set; } = 12f;

    /// <inheritdoc />
    protected override void Start() => PlaceCamera();

    /// <summary>Sets the camera's follow offset, targets and zoom, unless the orientation was changed.</summary>
    public void PlaceCamera()
    {
        if (_done || FindCamera() is not { } cam)
        {
            return;
        }

        cam.FollowOffset = followOffset;
        cam.Follow = Transform;
        cam.LookAt = Transform;
        cam.OrthographicSize = zoom + 3f;
    }

    /// <inheritdoc />
    public void ChangeOrientation(float rotation, float changeZoom, Vector2Int offset)
    {
        if (FindCamera() is not { } cam)
        {
            return;
        }

        PlaceCamera();
        _done = true;
        cam.Roll = rotation;
        cam.OrthographicSize = zoom + 3f + changeZoom;
        cam.FollowOffset = new Vector3(followOffset.X + offset.x, followOffset.Y, followOffset.Z + offset.y);
    }

    private VirtualCamera? FindCamera()
    {
        if (_cam is null)
        {
            var parent = Transform.Parent?.SceneObject ?? SceneObject;
            _cam = parent.GetComponentInChildren<VirtualCamera>(includeInactive: true);
        }

        return _cam;
    }
}
