using System.Numerics;
using Pulp.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Pulp.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's meshes, keyed by the mesh object. A mesh is uploaded the first time
/// it is drawn and again when its <see cref="Mesh.Version"/> changes; a copy not drawn for a while
/// is released, so meshes the game dropped do not hold GPU memory until the end. A mesh rewritten
/// in place every frame (same vertex count, same index array) has its vertex buffers refreshed
/// instead, which allocates nothing.
/// </summary>
internal sealed class GpuMeshCache : IDisposable
{
    /// <summary>raylib indexes meshes with 16-bit indices; bigger meshes are uploaded unindexed.</summary>
    public const int MAX_INDEXED_VERTICES = ushort.MaxValue + 1;

    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Mesh> _stale = [];

    /// <summary>Number of meshes on the GPU.</summary>
    public int Count => _entries.Count;

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploaded if it is missing or out of date.</summary>
    public RlMesh Get(Mesh mesh, long frame)
    {
        if (_entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version != mesh.Version)
            {
                if (ReferenceEquals(entry.Indices, mesh.Indices) && entry.Mesh.VertexCount == mesh.Vertices.Length && mesh.Vertices.Length <= MAX_INDEXED_VERTICES)
                {
                    Refresh(entry.Mesh, mesh);
                }
                else
                {
                    RL.UnloadMesh(entry.Mesh);
                    entry.Mesh = Upload(mesh);
                    entry.Indices = mesh.Indices;
                }

                entry.Version = mesh.Version;
            }
        }
        else
        {
            entry = new Entry { Mesh = Upload(mesh), Version = mesh.Version, Indices = mesh.Indices };
            _entries.Add(mesh, entry);
        }

        entry.LastUsedFrame = frame;
        return entry.Mesh;
    }

    /// <summary>Limits a copy of the GPU mesh (passed to one draw) to the triangles <paramref name="mesh"/> draws now.</summary>
    public static unsafe void LimitToDrawn(ref RlMesh gpu, Mesh mesh)
    {
        var triangles = mesh.TriangleCount;
        if (triangles == gpu.TriangleCount)
        {
            return;
        }

        gpu.TriangleCount = triangles;
        if (gpu.Indices == null)
        {
            // Unindexed copies hold three vertices per triangle and draw them all.
            gpu.VertexCount = triangles * 3;
        }
    }

    /// <summary>Releases the copies not drawn in the last <paramref name="maxIdleFrames"/> frames.</summary>
    public void ReleaseIdle(long frame, long maxIdleFrames)
    {
        foreach (var (mesh, entry) in _entries)
        {
            if (frame - entry.LastUsedFrame > maxIdleFrames)
            {
                _stale.Add(mesh);
            }
        }

        foreach (var mesh in _stale)
        {
            RL.UnloadMesh(_entries[mesh].Mesh);
            _entries.Remove(mesh);
        }

        _stale.Clear();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var entry in _entries.Values)
        {
            RL.UnloadMesh(entry.Mesh);
        }

        _entries.Clear();
    }

    /// <summary>
    /// Uploads <paramref name="mesh"/> as raylib draws it: indexed up to <see cref="MAX_INDEXED_VERTICES"/>
    /// vertices, unrolled above. The draw floor of the benchmarks uploads its meshes with this too.
    /// </summary>
    internal static RlMesh Upload(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var indices = mesh.Indices;
        var indexed = vertices.Length <= MAX_INDEXED_VERTICES;
        var count = indexed ? vertices.Length : indices.Length;

        var gpu = new RlMesh(count, indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocTexCoords();
        gpu.AllocColors();
        var outVertices = gpu.VerticesAs<Vector3>();
        var outNormals = gpu.NormalsAs<Vector3>();
        var outUvs = gpu.TexCoordsAs<Vector2>();
        var outColors = gpu.ColorsAs<RlColor>();

        for (var i = 0; i < count; i++)
        {
            var source = indexed ? i : indices[i];
            outVertices[i] = vertices[source];
            outNormals[i] = normals[source];
            outUvs[i] = uvs is null ? Vector2.Zero : uvs[source];
            outColors[i] = colors is null ? RlColor.White : ToBytes(colors[source]);
        }

        if (indexed)
        {
            gpu.AllocIndices();
            var outIndices = gpu.IndicesAs<ushort>();
            for (var i = 0; i < indices.Length; i++)
            {
                outIndices[i] = (ushort)indices[i];
            }
        }

        RL.UploadMesh(ref gpu, false);
        return gpu;
    }

    /// <summary>Copies the vertex data into the GPU copy's own arrays and its buffers (raylib's 0 positions, 1 uvs, 2 normals, 3 colours).</summary>
    private static void Refresh(RlMesh gpu, Mesh mesh)
    {
        var count = mesh.Vertices.Length;
        var uvs = mesh.Uvs;
        var colors = mesh.Colors;
        var outVertices = gpu.VerticesAs<Vector3>();
        var outNormals = gpu.NormalsAs<Vector3>();
        var outUvs = gpu.TexCoordsAs<Vector2>();
        var outColors = gpu.ColorsAs<RlColor>();
        mesh.Vertices.AsSpan().CopyTo(outVertices);
        mesh.Normals.AsSpan().CopyTo(outNormals);
        for (var i = 0; i < count; i++)
        {
            outUvs[i] = uvs is null ? Vector2.Zero : uvs[i];
            outColors[i] = colors is null ? RlColor.White : ToBytes(colors[i]);
        }

        RL.UpdateMeshBuffer<Vector3>(gpu, 0, outVertices, 0);
        RL.UpdateMeshBuffer<Vector2>(gpu, 1, outUvs, 0);
        RL.UpdateMeshBuffer<Vector3>(gpu, 2, outNormals, 0);
        RL.UpdateMeshBuffer<RlColor>(gpu, 3, outColors, 0);
    }

    private static RlColor ToBytes(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private sealed class Entry
    {
        public RlMesh Mesh;
        public int Version;
        public int[] Indices = [];
        public long LastUsedFrame;
    }
}
