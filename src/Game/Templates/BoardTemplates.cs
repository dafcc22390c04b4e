using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Templates;

/// <summary>
/// The board's floor tiles (two tones, laid in turn), its border strip and its corner post. A cell
/// is 2 units wide; the border stands just outside the cell's +z edge at 0°, the corner at its
/// +x, +z corner. The builder merges all of them into one mesh per material.
/// </summary>
public static class BoardTemplates
{
    /// <summary>Name of the first floor tile.</summary>
    public const string FLOOR_A = "FloorTileA";

    /// <summary>Name of the second floor tile.</summary>
    public const string FLOOR_B = "FloorTileB";

    /// <summary>Name of the border piece.</summary>
    public const string SIDE = "BoardSide";

    /// <summary>Name of the corner piece.</summary>
    public const string CORNER = "BoardCorner";

    private const float TILE_THICKNESS = 0.3f;
    private const float BORDER_WIDTH = 0.45f;
    private const float BORDER_HEIGHT = 0.9f;

    /// <summary>Registers the board templates in <paramref name="catalog"/>.</summary>
    public static void Register(TemplateCatalog catalog)
    {
        // Only a tile's top is ever seen: its sides meet the next tile or stand inside the border,
        // and the camera never looks from below. Ten of its twelve triangles would be drawn for nothing.
        var tileMesh = MeshShapes.Quad(2f, 2f, "floor-tile");
        // Flat faces under a faint, broad highlight: lit at the vertices, they look the same and
        // cost far less to fill, and the board covers much of the screen.
        var lightFloor = new Material("floor-light", LookPalette.FloorLight, Shading.VertexLit) { Glossiness = 0.1f };
        var darkFloor = new Material("floor-dark", LookPalette.FloorDark, Shading.VertexLit) { Glossiness = 0.1f };
        var wood = new Material("board-wood", LookPalette.Wood, Shading.VertexLit) { Glossiness = 0.25f };

        catalog.Add(Piece(FLOOR_A, tileMesh, lightFloor, Vector3.Zero));
        catalog.Add(Piece(FLOOR_B, tileMesh, darkFloor, Vector3.Zero));

        // The border overlaps the corner posts by nothing: sides span the cell's edge, posts fill the corner square.
        var sideMesh = MeshShapes.Box(new Vector3(2f, BORDER_HEIGHT, BORDER_WIDTH), "board-side");
        catalog.Add(Piece(SIDE, sideMesh, wood, new Vector3(0, BORDER_HEIGHT / 2 - TILE_THICKNESS, 1f + BORDER_WIDTH / 2)));
        var cornerMesh = MeshShapes.Box(new Vector3(BORDER_WIDTH, BORDER_HEIGHT, BORDER_WIDTH), "board-corner");
        catalog.Add(Piece(CORNER, cornerMesh, wood, new Vector3(1f + BORDER_WIDTH / 2, BORDER_HEIGHT / 2 - TILE_THICKNESS, 1f + BORDER_WIDTH / 2)));
    }

    private static Template Piece(string name, Mesh mesh, Material material, Vector3 offset) => new(name, root =>
    {
        // The mesh sits on a child so that the root's rotation turns it about the cell's centre.
        var body = root.Scene.CreateObject(name + "-mesh", root);
        body.Transform.LocalPosition = offset;
        var renderer = body.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    });
}
