using Pulp.Engine.Rendering;


namespace Pulp.Toolkit.Presentation;

/// <summary>Switches a virtual camera's follow zoom between off (width 0) and the zoom width (100).</summary>
public sealed class VCameraFollowZoom
{
    private readonly IFollowZoom _zoom;
    private readonly float _defaultWidth = 0f;
    private readonly float _zoomWidth = 100f;

    /// <summary>Wraps <paramref name="zoom"/> and turns it off.</summary>
    public VCameraFollowZoom(IFollowZoom zoom)
    {
        _zoom = zoom ?? throw new ArgumentNullException(nameof(zoom));
        _zoom.Width = _defaultWidth;
    }

    /// <summary>Sets the follow-zoom width to 100 in zoom mode, else to 0.</summary>
    public void SetIsZoomMode(bool isZoom) => _zoom.Width = isZoom ? _zoomWidth : _defaultWidth;
}
