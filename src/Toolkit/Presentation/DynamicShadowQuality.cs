using Pulp.Engine;

namespace Pulp.Toolkit.Presentation;

/// <summary>A scene component whose only effect is to set the target frame rate to 60 when it first runs.</summary>
public sealed class DynamicShadowQuality : Component
{
    private Application? _application;

    /// <summary>Receives the application settings.</summary>
    [Construct]
    public void Construct(Application application) => _application = application;

    /// <inheritdoc />
    protected override void Start()
    {
        if (_application is not null)
        {
            _application.TargetFrameRate = 60;
        }
    }
}
