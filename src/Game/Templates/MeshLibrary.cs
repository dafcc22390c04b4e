using Pulp.Engine.Rendering;

namespace Pulp.Game.Templates;

/// <summary>
/// The game's procedural meshes by recipe name. Content rows name a recipe ("apple", "box2",
/// "chunk"); each is built the first time it is asked for and then shared by everyone who uses it.
/// </summary>
public sealed class MeshLibrary
{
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

    private readonly Dictionary<string, MeshParts> _built = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Mesh> _combined = new(StringComparer.Ordinal);

    /// <summary>Every recipe name.</summary>
    public IEnumerable<string> Names => _recipes.Keys;

    public bool Contains(string name) => _recipes.ContainsKey(name);

    /// <summary>The parts of recipe <paramref name="name"/>; an unknown name fails.</summary>
    public MeshParts Get(string name)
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
        _built[name] = parts;
        return parts;
    }

    /// <summary>Both parts of recipe <paramref name="name"/> as one mesh, for a look drawn with a single material.</summary>
    public Mesh Combined(string name)
    {
        if (_combined.TryGetValue(name, out var mesh))
        {
            return mesh;
        }

        var parts = Get(name);
        mesh = parts.Second is null ? parts.Main : new MeshBuilder().Add(parts.Main).Add(parts.Second).Build(name);
        _combined[name] = mesh;
        return mesh;
    }
}
