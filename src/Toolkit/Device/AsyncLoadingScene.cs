using Pulp.Engine;
using R3;

namespace Pulp.Toolkit.Device;

/// <summary>
/// The boot scene's loader: a quarter of a second after it first runs, it asks for the scene with
/// build index <see cref="levelLoadIndex"/> to replace every loaded scene, and keeps the operation.
/// The short wait lets the boot scene draw its first frames before the heavy load starts.
/// </summary>
public sealed class AsyncLoadingScene : Component
{
    /// <summary>Seconds from the first run to the load request.</summary>
    public const float LOAD_DELAY = 0.25f;

    /// <summary>Build index of the scene to load (set in the scene).</summary>
    public int levelLoadIndex;

    private ISceneLoader _sceneLoader = null!;
    private TimeProvider _clock = null!;
    private SceneLoadOperation? _mAsync;

    /// <summary>The running load, once it has been asked for.</summary>
    public SceneLoadOperation? Operation => _mAsync;

    /// <summary>Receives the scene loader and the game clock the wait runs on.</summary>
    [Construct]
    public void Construct(ISceneLoader sceneLoader, TimeProvider clock)
    {
        _sceneLoader = sceneLoader ?? throw new ArgumentNullException(nameof(sceneLoader));
        _clock = clock ?? throw new ArgumentNullException(nameof(clock));
    }

    /// <inheritdoc />
    protected override void Start() =>
        Observable.Timer(TimeSpan.FromSeconds(LOAD_DELAY), _clock).Subscribe(this, static (_, self) => self.Load()).AddTo(this);

    private void Load() => _mAsync = _sceneLoader.LoadSceneAsync(levelLoadIndex);
}
