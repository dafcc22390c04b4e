namespace Pulp.Game.Board;

/// <summary>The object the virtual camera follows.</summary>
public interface ICameraTarget
{
    /// <summary>Rolls the camera, changes its zoom and shifts its follow offset.</summary>
    void ChangeOrientation(float rotation, float changeZoom, Vector2Int offset);
}
