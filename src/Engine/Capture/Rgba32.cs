namespace Pulp.Engine.Capture;

/// <summary>One pixel of a <see cref="CapturedImage"/>: red, green, blue and opacity, 0..255 each.</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A);
