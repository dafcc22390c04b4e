namespace Pulp.Engine.Raylib;

/// <summary>What an image file holds: its size and how many colours it uses.</summary>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
/// <param name="DistinctColors">Number of different RGB colours.</param>
/// <param name="DominantShare">Share of the pixels that have the most common colour, 0..1.</param>
public readonly record struct ImageSummary(int Width, int Height, int DistinctColors, double DominantShare);
