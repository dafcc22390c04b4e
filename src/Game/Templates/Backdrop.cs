using Pulp.Engine.Rendering;

namespace Pulp.Game.Templates;

/// <summary>
/// The dressing behind the board for one group of levels: a screen gradient from
/// <see cref="Top"/> to <see cref="Bottom"/> and a few pieces of scenery around the board.
/// </summary>
/// <param name="Name">The group's name, as level tables write it in a level's <c>template</c>.</param>
/// <param name="Top">Background colour at the top of the screen.</param>
/// <param name="Bottom">Background colour at the bottom of the screen.</param>
/// <param name="Pieces">The scenery.</param>
public sealed record Backdrop(string Name, Color Top, Color Bottom, IReadOnlyList<BackdropPiece> Pieces);
