using System.Numerics;
using Pulp.Engine;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;

namespace Pulp.Game.Feel;

/// <summary>
/// The glow the hint lays on the board: a bright orange, see-through tile on the floor of every cell the
/// hint points at, so the whole cluster and its glass read as one lit patch from across the
/// board, under the pieces' own bounce. The tiles are made once, with the scene, and share one
/// mesh and one material: the hint's pulse only changes that material's strength.
/// </summary>
public sealed class HintGlow : IMotionSource
{
    /// <summary>Name of the scene object holding the tiles.</summary>
    public const string OBJECT_NAME = "HintGlow";

    /// <summary>The most cells lit at once; a larger cluster lights its first ones (its pieces all bounce).</summary>
    public const int TILES = 48;

    /// <summary>The tile's strength (its colour's opacity) at rest between two pulses.</summary>
    public const float REST_ALPHA = 0.45f;

    /// <summary>The tile's strength at the top of a pulse.</summary>
    public const float PEAK_ALPHA = 0.9f;

    // Just over the floor and under the pieces, a little inside the cell so neighbours read apart.
    private const float HEIGHT = 0.07f;
    private const float SIZE = 1.84f;

    private static readonly Color sGlow = Color.Parse("#FF7A1A");

    private readonly SceneObject[] _tiles = new SceneObject[TILES];
    private readonly Material _material = new("hintGlow", sGlow with { A = REST_ALPHA }, Shading.Unlit, BlendMode.Translucent);
    private int _shown;
    private float _pulse;
    private float _pulseBefore;

    /// <summary>Creates the tiles, hidden, under one object of <paramref name="scene"/>.</summary>
    public HintGlow(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var root = scene.CreateObject(OBJECT_NAME);
        var mesh = MeshShapes.Quad(SIZE, SIZE, "hintGlow");
        for (var i = 0; i < TILES; i++)
        {
            var tile = scene.CreateObject("tile", root);
            var renderer = tile.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.Material = _material;
            renderer.SortOffset = 3;
            tile.SetActive(false);
            _tiles[i] = tile;
        }
    }

    /// <summary>The cells lit now.</summary>
    public int Shown => _shown;

    /// <summary>The tile material's opacity now.</summary>
    public float Strength => _material.Color.A;

    /// <summary>Lights one more cell, <paramref name="cell"/>; past <see cref="TILES"/> nothing more is lit.</summary>
    public void Light(Vector2Int cell)
    {
        if (_shown >= TILES)
        {
            return;
        }

        var tile = _tiles[_shown++];
        tile.Transform.Position = CellPositionTool.ToVec3(cell) + new Vector3(0f, HEIGHT, 0f);
        tile.SetActive(true);
    }

    /// <summary>True while lit cells glow brighter or dimmer than at the last frame's pulse.</summary>
    public bool IsMoving => _shown > 0 && _pulse != _pulseBefore;

    /// <summary>Sets the glow's strength, 0 (rest) to 1 (top of a pulse); the hint sets it once a frame.</summary>
    public void SetPulse(float pulse)
    {
        _pulseBefore = _pulse;
        _pulse = Math.Clamp(pulse, 0f, 1f);
        _material.Color = sGlow with { A = REST_ALPHA + (PEAK_ALPHA - REST_ALPHA) * _pulse };
    }

    /// <summary>Puts every tile away.</summary>
    public void Clear()
    {
        for (var i = 0; i < _shown; i++)
        {
            _tiles[i].SetActive(false);
        }

        _shown = 0;
        SetPulse(0f);
    }
}
