using Pulp.Toolkit.Paths;
using R3;

namespace Pulp.Toolkit.InputControls;

/// <summary>Draws a path on a surface with the pointer.</summary>
public interface IControlDrawPath
{
    /// <summary>The path, published each time it changes (a new subscriber gets it at once).</summary>
    Observable<IPath> Observable();

    /// <summary>Detaches from the pointer events.</summary>
    void Unlink();
}
