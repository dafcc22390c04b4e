using System.Numerics;
using Pulp.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Pulp.Engine.Raylib;

/// <summary>
/// GPU copies of the engine's meshes, keyed by the mesh object. A mesh is uploaded the first time
/// it is drawn and again when its <see cref="Mesh.Version"/> changes; a copy not drawn for a while
/// is released, so meshes the game dropped do not hold GPU memory until the end.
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
                RL.UnloadMesh(entry.Mesh);
                entry.Mesh = Upload(mesh);
                entry.Version = mesh.Version;
            }
        }
        else
        {
            entry = new Entry { Mesh = Upload(mesh), Version = mesh.Version };
            _entries.Add(mesh, entry);
        }

        entry.LastUsedFrame = frame;
        return entry.Mesh;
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

    private static RlMesh Upload(Mesh mesh)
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

    private static RlColor ToBytes(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private sealed class Entry
    {
        public RlMesh Mesh;
        public int Version;
        public long LastUsedFrame;
    }
}
