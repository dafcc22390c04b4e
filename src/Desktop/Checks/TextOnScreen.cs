using Pulp.Engine.Interface;

namespace Pulp.Desktop.Checks;

/// <summary>A text as a frame showed it, for the text check's rules.</summary>
/// <param name="Name">Where it is, as a player would look for it (its object's path).</param>
/// <param name="Value">What it says.</param>
/// <param name="Box">Its element's rectangle.</param>
/// <param name="Glyphs">The ink box of each character.</param>
/// <param name="CapHeight">How tall its capitals stood, in pixels.</param>
/// <param name="Growth">Its drawn size over its size at 100 % text.</param>
/// <param name="Owner">The button it is written on, or null.</param>
/// <param name="PlateOrder">The drawing order of the plate it is written on (the nearest image on its object or above it), or −1.</param>
public sealed record TextOnScreen(string Name, string Value, ScreenRect Box, IReadOnlyList<ScreenRect> Glyphs, float CapHeight, float Growth, object? Owner, int PlateOrder);

/// <summary>A button face as a frame showed it.</summary>
/// <param name="Name">Its object's name.</param>
/// <param name="Rect">Its face's rectangle.</param>
/// <param name="Key">The button itself, matched against <see cref="TextOnScreen.Owner"/>.</param>
/// <param name="Order">Its face's drawing order.</param>
public sealed record ButtonOnScreen(string Name, ScreenRect Rect, object Key, int Order);
