using System.Numerics;

namespace Pulp.Toolkit.Store;

/// <summary>Turns a screen position of the interface into the matching position of a camera's view.</summary>
public interface IUIPositionToWorldPosition
{
    /// <summary>The viewport position of the world point under the screen point <paramref name="uiPosition"/>.</summary>
    Vector3 GetWorldPosition(Vector3 uiPosition);
}
