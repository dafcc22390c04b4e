using Pulp.Engine;
using Pulp.Engine.Raylib;

namespace Pulp.Desktop.Checks;

/// <summary>A draw pass standing for another that changes with the scene the window shows (a check's vignette, one per scene).</summary>
internal sealed class SwitchedPass : IDrawPass
{
    public IDrawPass? Inner { get; set; }

    public void Draw(EngineContext context, int width, int height) => Inner?.Draw(context, width, height);
}
