using Pulp.Desktop.Scripting;

namespace Pulp.Desktop.Hosting;

/// <summary>What the game scene's build leaves beside the scene: the play script to run, or the reader of standard input.</summary>
public readonly record struct BuiltScene(PlayScript? Script, StdinPlay? Stdin);
