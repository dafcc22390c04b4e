using System.Numerics;
using Pulp.Engine.Rendering;
using Pulp.Game.Board;
using Pulp.Game.Flow;
using Pulp.Game.Play;
using R3;

namespace Pulp.Game.Feel;

/// <summary>
/// The weight of a fired special: a short camera shake when it fires (while the player's shake
/// setting is on), a blast ring round a bomb, and a flash on every cell the run hits as it is hit.
/// With reduced motion on, the camera never shakes and the bomb's wide ring is left out; the
/// small flash on each hit cell stays, so the player still sees what was hit.
/// The flashes and rings are made once and reused in turn; the special's timeline never waits for
/// them.
/// </summary>
public sealed class SpecialImpact : IDisposable
{
    /// <summary>Starting speed of the camera's shake for a rocket, in world units per second.</summary>
    public const float ROCKET_SHAKE = 4f;

    /// <summary>Starting speed of the camera's shake for a bomb.</summary>
    public const float BOMB_SHAKE = 7f;

    /// <summary>Starting speed of the camera's shake for a blender.</summary>
    public const float BLENDER_SHAKE = 5f;

    /// <summary>How far above the tiles a flash or ring lies, under the pieces' middles.</summary>
    public static readonly Vector3 sLift = new(0f, -0.25f, 0f);

    private readonly VirtualCamera _camera;
    private readonly ImpactFlash[] _flashes;
    private readonly ImpactFlash[] _rings;
    private int _nextFlash;
    private int _nextRing;
    private bool _shake = true;
    private readonly IAccessSetting _access;
    private readonly CompositeDisposable _subscriptions = [];

    /// <summary>Follows the special-piece manager's firings and hits and the player's shake setting.</summary>
    public SpecialImpact(SpecialManager specials, IPlayerSetting playerSetting, IAccessSetting access, VirtualCamera camera, ImpactFlash[] flashes, ImpactFlash[] rings)
    {
        _access = access ?? throw new ArgumentNullException(nameof(access));
        ArgumentNullException.ThrowIfNull(specials);
        ArgumentNullException.ThrowIfNull(playerSetting);
        _camera = camera ?? throw new ArgumentNullException(nameof(camera));
        _flashes = flashes ?? throw new ArgumentNullException(nameof(flashes));
        _rings = rings ?? throw new ArgumentNullException(nameof(rings));
        _subscriptions.Add(playerSetting.ObservableActive(PlayerSettingName.Shake).Subscribe(this, static (on, self) => self._shake = on));
        _subscriptions.Add(specials.ObservableFire.Subscribe(this, static (fire, self) => self.OnFire(fire)));
        _subscriptions.Add(specials.ObservableHit.Subscribe(this, static (position, self) => self.Flash(position)));
    }

    /// <inheritdoc />
    public void Dispose() => _subscriptions.Dispose();

    /// <summary>The flashes shown on hit cells, reused in turn.</summary>
    public IReadOnlyList<ImpactFlash> Flashes => _flashes;

    /// <summary>The bombs' blast rings, reused in turn.</summary>
    public IReadOnlyList<ImpactFlash> Rings => _rings;

    /// <summary>The camera's shake kick for <paramref name="special"/>: across a rocket's line, diagonal for the others.</summary>
    public static Vector3 ShakeOf(AssetId special) => special switch
    {
        AssetId.SpecialRocketV => new Vector3(ROCKET_SHAKE, 0f, 0f),
        AssetId.SpecialRocketH => new Vector3(0f, 0f, ROCKET_SHAKE),
        AssetId.SpecialBomb => Vector3.Normalize(new Vector3(0.8f, 0.3f, 1f)) * BOMB_SHAKE,
        AssetId.SpecialBlender => Vector3.Normalize(new Vector3(1f, 0f, 0.6f)) * BLENDER_SHAKE,
        _ => Vector3.Zero,
    };

    private void OnFire(SpecialFire fire)
    {
        var reduced = _access.IsReducedMotion;
        if (_shake && !reduced)
        {
            _camera.GenerateImpulse(ShakeOf(fire.special));
        }

        if (fire.special == AssetId.SpecialBomb && !reduced)
        {
            _rings[_nextRing].Play(fire.position + sLift);
            _nextRing = (_nextRing + 1) % _rings.Length;
        }
    }

    private void Flash(Vector3 position)
    {
        _flashes[_nextFlash].Play(position + sLift);
        _nextFlash = (_nextFlash + 1) % _flashes.Length;
    }
}
