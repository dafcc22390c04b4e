using System.Numerics;
using Pulp.Engine.Rendering;

namespace Pulp.Game.Templates;

/// <summary>
/// The soft contact shadow under a board piece, in the piece's own space: a flat disc facing up
/// whose vertex alpha falls from full at the centre to nothing at the rim, so a blurred edge needs
/// no texture. <see cref="PieceShadows"/> copies it under every piece into one mesh.
/// </summary>
public static class ShadowMeshes
{
    /// <summary>Outer radius of the shadow disc: a little wider than a piece, so the soft edge shows around it.</summary>
    public const float RADIUS = 0.88f;

    /// <summary>
    /// The disc sits a little towards the bottom right of the screen, as if lit from the upper left;
    /// with <see cref="RADIUS"/> it stays inside the piece's own cell (half width 1).
    /// </summary>
    public static readonly Vector3 sOffset = new(0.06f, 0f, -0.1f);

    /// <summary>
    /// Height of the disc in the piece's own space: just above the floor's top (-0.3) and under the
    /// selection ring (-0.26), so it never fights the floor for depth and never covers the ring.
    /// </summary>
    public const float HEIGHT = -0.285f;

    /// <summary>Segments round the disc: its rim fades to nothing, so a coarse outline never shows, and every shown piece draws one.</summary>
    private const int SEGMENTS = 10;

    /// <summary>Rings of the disc, from the centre out: radius as a share of <see cref="RADIUS"/>, and alpha.</summary>
    private static readonly (float Radius, float Alpha)[] sRings = [(0.68f, 1f), (1f, 0f)];

    /// <summary>Builds the disc: a centre fan and one band per further ring, white with falling alpha (the material gives the shade).</summary>
    public static Mesh Disc()
    {
        var centre = new Vector3(sOffset.X, HEIGHT, sOffset.Z);
        var positions = new List<Vector3> { centre };
        var colors = new List<Color> { Color.White };
        var indices = new List<int>();
        for (var ring = 0; ring < sRings.Length; ring++)
        {
            var (share, alpha) = sRings[ring];
            for (var s = 0; s < SEGMENTS; s++)
            {
                var angle = MathF.Tau * s / SEGMENTS;
                positions.Add(centre + new Vector3(MathF.Cos(angle) * RADIUS * share, 0f, MathF.Sin(angle) * RADIUS * share));
                colors.Add(Color.White.WithAlpha(alpha));
            }
        }

        for (var s = 0; s < SEGMENTS; s++)
        {
            var next = (s + 1) % SEGMENTS;
            // Clockwise seen from above, so the front face looks up the y axis.
            indices.AddRange([0, 1 + next, 1 + s]);
        }

        for (var ring = 1; ring < sRings.Length; ring++)
        {
            var inner = 1 + (ring - 1) * SEGMENTS;
            var outer = 1 + ring * SEGMENTS;
            for (var s = 0; s < SEGMENTS; s++)
            {
                var next = (s + 1) % SEGMENTS;
                indices.AddRange([inner + s, inner + next, outer + next]);
                indices.AddRange([inner + s, outer + next, outer + s]);
            }
        }

        var normals = Enumerable.Repeat(Vector3.UnitY, positions.Count).ToArray();
        return new MeshBuilder().Raw([.. positions], normals, [.. colors], [.. indices]).Build("shadow");
    }
}
