using Pulp.Engine.Rendering;

namespace Pulp.Engine.Rendering;

/// <summary>
/// The follow zoom of a <see cref="VirtualCamera"/> on the same object: while <see cref="Width"/> is
/// above 0 the camera frames that many world units across (its half height becomes
/// width / (2 × <see cref="Aspect"/>)); turning it off gives the camera back the framing it had.
/// </summary>
public sealed class FollowZoom : Component, IFollowZoom
{
    private float _width;
    private float _savedSize;
    private bool _isZoomed;

    /// <summary>Width over height of the view (portrait by default).</summary>
    public float Aspect { get; set; } = 9f / 16f;

    /// <inheritdoc />
    public float Width
    {
        get => _width;
        set
        {
            _width = value;
            Apply();
        }
    }

    private void Apply()
    {
        var camera = GetComponent<VirtualCamera>();
        if (camera is null)
        {
            return;
        }

        if (_width > 0f)
        {
            if (!_isZoomed)
            {
                _savedSize = camera.OrthographicSize;
                _isZoomed = true;
            }

            camera.OrthographicSize = _width / (2f * Aspect);
        }
        else if (_isZoomed)
        {
            camera.OrthographicSize = _savedSize;
            _isZoomed = false;
        }
    }
}
