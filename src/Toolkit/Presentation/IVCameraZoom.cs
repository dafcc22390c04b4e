namespace Pulp.Toolkit.Presentation;

/// <summary>A camera zoom driven by a value.</summary>
public interface IVCameraZoom
{
    /// <summary>Aims the zoom at the offset for <paramref name="val"/>.</summary>
    void SetVal(float val);
}
