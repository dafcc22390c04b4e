using Pulp.Engine.Rendering;

namespace Pulp.Game.Templates;

/// <summary>
/// The game's procedural meshes by recipe name. Content rows name a recipe ("apple", "box2",
/// "chunk"); each is built the first time it is asked for and then shared by everyone who uses it.
/// A recipe is also built at the lower details of <see cref="sLevels"/>, each hung on the mesh
/// above it as its lower detail (see <see cref="Mesh.LowerDetail"/>) for when the piece is small
/// enough on screen that the coarser outline is no more than <see cref="OUTLINE_ERROR_PIXELS"/>
/// from the full one; a recipe whose triangles do not shrink with the detail keeps one version.
/// A built mesh is never changed afterwards, so one library (<see cref="Shared"/>) serves every
/// scene of the process: a scene build no longer builds the same meshes again.
/// </summary>
public sealed class MeshLibrary
{
    /// <summary>How far, in pixels, a coarser outline may stray from the full one before the full one is drawn.</summary>
    public const float OUTLINE_ERROR_PIXELS = 1.5f;

    /// <summary>Radius of a board piece, in its own units, for the outline error.</summary>
    private const float PIECE_RADIUS = 0.8f;

    /// <summary>Round segments of a full-detail recipe (most ask for 16), for the outline error.</summary>
    private const int FULL_SEGMENTS = 16;

    /// <summary>The lower details built for every recipe, as shares of its segments, finest first.</summary>
    private static readonly float[] sLevels = [0.75f, 0.5f];

    private readonly Dictionary<string, Func<MeshParts>> _recipes = new(StringComparer.Ordinal)
    {
        ["apple"] = FruitMeshes.Apple,
        ["kiwi"] = FruitMeshes.Kiwi,
        ["watermelon"] = FruitMeshes.Watermelon,
        ["orange"] = FruitMeshes.Orange,
        ["pineapple"] = FruitMeshes.Pineapple,
        ["coconut"] = FruitMeshes.Coconut,
        ["glass"] = BoardMeshes.Glass,
        ["balloon"] = BoardMeshes.Balloon,
        ["box1"] = static () => BoardMeshes.Box(1),
        ["box2"] = static () => BoardMeshes.Box(2),
        ["box3"] = static () => BoardMeshes.Box(3),
        ["bubble"] = BoardMeshes.Bubble,
        ["rocketV"] = static () => SpecialMeshes.Rocket(alongX: false),
        ["rocketH"] = static () => SpecialMeshes.Rocket(alongX: true),
        ["bomb"] = SpecialMeshes.Bomb,
        ["blender"] = SpecialMeshes.Blender,
        ["spark"] = static () => new MeshParts(SpecialMeshes.Spark()),
        ["juice"] = static () => new MeshParts(BoardMeshes.Juice()),
        ["selectionRing"] = static () => new MeshParts(BoardMeshes.SelectionRing()),
        ["chunk"] = static () => new MeshParts(EffectMeshes.Chunk()),
        ["shard"] = static () => new MeshParts(EffectMeshes.Shard()),
        ["plank"] = static () => new MeshParts(EffectMeshes.Plank()),
        ["droplet"] = static () => new MeshParts(EffectMeshes.Droplet()),
        ["confetti"] = static () => new MeshParts(EffectMeshes.Confetti()),
        ["orb"] = static () => new MeshParts(EffectMeshes.Orb()),
        ["flame"] = static () => new MeshParts(EffectMeshes.Flame()),
        ["swirl"] = static () => new MeshParts(EffectMeshes.Swirl()),
        ["streak"] = static () => new MeshParts(EffectMeshes.Streak()),
        ["flash"] = static () => new MeshParts(EffectMeshes.Flash()),
        ["blastRing"] = static () => new MeshParts(EffectMeshes.BlastRing()),
    };

    private static readonly Lazy<MeshLibrary> sShared = new(static () => new MeshLibrary());

    private readonly Dictionary<string, MeshParts> _built = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Mesh> _combined = new(StringComparer.Ordinal);

    // Scenes are built on several threads at once in the tests and the tools.
    private readonly Lock _lock = new();

    /// <summary>The library every scene of the process shares.</summary>
    public static MeshLibrary Shared => sShared.Value;

    /// <summary>Every recipe name.</summary>
    public IEnumerable<string> Names => _recipes.Keys;

    public bool Contains(string name) => _recipes.ContainsKey(name);

    /// <summary>The parts of recipe <paramref name="name"/>; an unknown name fails.</summary>
    public MeshParts Get(string name)
    {
        lock (_lock)
        {
            return GetLocked(name);
        }
    }

    private MeshParts GetLocked(string name)
    {
        if (_built.TryGetValue(name, out var parts))
        {
            return parts;
        }

        if (!_recipes.TryGetValue(name, out var recipe))
        {
            throw new KeyNotFoundException($"unknown mesh \"{name}\"");
        }

        parts = recipe();
        foreach (var detail in sLevels)
        {
            MeshParts lower;
            using (MeshKit.AtDetail(detail))
            {
                lower = recipe();
            }

            var below = PixelsPerUnitBelow(detail);
            Chain(parts.Main, lower.Main, below);
            if (parts.Second is { } second && lower.Second is { } lowerSecond)
            {
                Chain(second, lowerSecond, below);
            }
        }

        _built[name] = parts;
        return parts;
    }

    /// <summary>
    /// Pixels per unit on screen below which a piece built at <paramref name="detail"/> strays no more
    /// than <see cref="OUTLINE_ERROR_PIXELS"/> from its full outline: a circle of n segments falls
    /// short of the true one by r (1 − cos(π / n)).
    /// </summary>
    public static float PixelsPerUnitBelow(float detail)
    {
        var segments = MathF.Max(3f, MathF.Round(FULL_SEGMENTS * detail));
        return OUTLINE_ERROR_PIXELS / (PIECE_RADIUS * (1f - MathF.Cos(MathF.PI / segments)));
    }

    /// <summary>Hangs <paramref name="lower"/> under the last lower detail of <paramref name="mesh"/> when it draws fewer triangles.</summary>
    private static void Chain(Mesh mesh, Mesh lower, float belowPixels)
    {
        var last = mesh;
        while (last.LowerDetail is { } next)
        {
            last = next;
        }

        if (lower.TriangleCount < last.TriangleCount)
        {
            last.SetLowerDetail(lower, belowPixels);
        }
    }

    /// <summary>Both parts of recipe <paramref name="name"/> as one mesh, for a look drawn with a single material.</summary>
    public Mesh Combined(string name)
    {
        lock (_lock)
        {
            if (_combined.TryGetValue(name, out var mesh))
            {
                return mesh;
            }

            var parts = GetLocked(name);
            mesh = parts.Second is null ? parts.Main : Combine(parts.Main, parts.Second, name);
            _combined[name] = mesh;
            return mesh;
        }
    }

    /// <summary>Both parts as one mesh, with their lower details combined alike.</summary>
    private static Mesh Combine(Mesh main, Mesh second, string name)
    {
        var mesh = new MeshBuilder().Add(main).Add(second).Build(name);
        var finer = mesh;
        while (main.LowerDetail is not null || second.LowerDetail is not null)
        {
            var below = main.LowerDetail is not null ? main.LowerDetailBelowPixels : second.LowerDetailBelowPixels;
            main = main.LowerDetail ?? main;
            second = second.LowerDetail ?? second;
            var lower = new MeshBuilder().Add(main).Add(second).Build(name);
            finer.SetLowerDetail(lower, below);
            finer = lower;
        }

        return mesh;
    }
}
