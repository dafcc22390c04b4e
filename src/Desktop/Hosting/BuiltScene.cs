using Pulp.Desktop.Scripting;
using Pulp.Engine.Raylib.Capture;

namespace Pulp.Desktop.Hosting;

/// <summary>
/// What the game scene's build leaves beside the scene: the play script to run or the reader of
/// standard input, and the vignette pass that follows the scene's post-processing volumes.
/// </summary>
public readonly record struct BuiltScene(PlayScript? Script, StdinPlay? Stdin, VignettePass Vignette);
