using Pulp.Engine;
using Pulp.Engine.Rendering;

namespace Pulp.Toolkit.Presentation;

/// <summary>A scene component that lets the shake service shake a virtual camera through its object's impulse source, while enabled.</summary>
public sealed class CameraVirtualShakeEntry : Component, ICameraVirtualShakeEntry
{
    private ICameraVirtualShake? _shake;
    private IImpulseSource? _impulseSource;

    /// <summary>Keeps the shake service and its object's impulse source.</summary>
    [Construct]
    public void Construct(ICameraVirtualShake cameraVirtualShake)
    {
        _shake = cameraVirtualShake ?? throw new ArgumentNullException(nameof(cameraVirtualShake));
        _impulseSource = GetComponent<IImpulseSource>();
    }

    /// <inheritdoc />
    public void Shake(float shake) => _impulseSource?.GenerateImpulse(shake);

    /// <inheritdoc />
    protected override void OnEnable() => _shake?.Register(this);

    /// <inheritdoc />
    protected override void OnDisable() => _shake?.UnRegister(this);
}
