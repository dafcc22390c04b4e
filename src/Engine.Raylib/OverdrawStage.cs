namespace Pulp.Engine.Raylib;

/// <summary>A stage of a frame in an <see cref="OverdrawMap"/>: its name and the mean fragments per pixel it drew.</summary>
public readonly record struct OverdrawStage(string Name, double Mean);
