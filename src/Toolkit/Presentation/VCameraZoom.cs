using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;

namespace Pulp.Toolkit.Presentation;

/// <summary>
/// A scene component that eases its virtual camera's follow offset toward the offset its
/// <see cref="profile"/> gives for the last value set.
/// </summary>
public sealed class VCameraZoom : Component, IVCameraZoom
{
    private VirtualCamera? _virtualCamera;
    private Vector3 _currentOffset;
    private Vector3 _targetOffset;

    /// <summary>The value-to-offset profile (set in the scene).</summary>
    public CameraZoomProfile? profile { get; set; }

    /// <summary>The offset the camera eases toward.</summary>
    public Vector3 TargetOffset => _targetOffset;

    /// <inheritdoc />
    public void SetVal(float val)
    {
        if (profile is not null)
        {
            _targetOffset = profile.GetFollowOffset(val);
        }
    }

    /// <inheritdoc />
    protected override void Awake()
    {
        _virtualCamera = GetComponent<VirtualCamera>()
            ?? throw new InvalidOperationException($"component VirtualCamera is missing from the object {SceneObject.Name}");
        _currentOffset = _virtualCamera.FollowOffset;
        _targetOffset = _currentOffset;
        SetVal(0f);
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_virtualCamera is null || profile is null)
        {
            return;
        }

        var k = Math.Clamp(SceneObject.Scene.Time.DeltaTime * profile.smooth, 0f, 1f);
        _currentOffset += (_targetOffset - _currentOffset) * k;
        _virtualCamera.FollowOffset = _currentOffset;
    }
}
