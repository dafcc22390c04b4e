using Pulp.Game.Autoplay;
using Pulp.Game.Composition;

namespace Pulp.Game.Editor;

/// <summary>How far an estimate has come: plays done of all, and each model's plays and wins so far.</summary>
public readonly record struct EstimateProgress(int Done, int Total, int CarefulPlays, int CarefulWins, int CasualPlays, int CasualWins)
{
    public bool Finished => Done >= Total;

    /// <summary>A model's win rate in per cent so far; null before its first play.</summary>
    public static int? Rate(int wins, int plays) => plays == 0 ? null : (int)Math.Round(100.0 * wins / plays);
}

/// <summary>
/// Estimates how often people win a level: the careful and the casual player models play it
/// headless on worker threads, each play booting the game on a save of its own with a fixed seed,
/// so one level always gets the same figures. A hundred plays a model put a win rate within about
/// ten points (95 %). A new estimate, or <see cref="Cancel"/>, stops the running one: its workers
/// stop at their next second of play and take no new play. The editor reads <see cref="Progress"/> each frame.
/// Each worker thread starts below the window's priority: <c>lowerWorker</c>, run first on it,
/// is the host's way to do that where the runtime's thread priority does nothing.
/// </summary>
public sealed class LevelEstimator(string contentFolder, int workers, int playsPerModel = LevelEstimator.PLAYS_PER_MODEL, Action? lowerWorker = null) : IDisposable
{
    /// <summary>Plays per model: enough for a win rate within about ten points.</summary>
    public const int PLAYS_PER_MODEL = 100;

    /// <summary>Game frames after which a play that has not ended counts as lost.</summary>
    public const int MAX_PLAY_FRAMES = 60 * 60 * 4;

    private Estimate? _running;

    /// <summary>
    /// Worker threads: every core but one, at most two. The plays share the window's heap, and each
    /// boots a game: with four workers their garbage collections held the window's thread for a
    /// fifth of the time (measured with <c>--editor --timedemo</c>), with two for about a thirtieth.
    /// </summary>
    public static int DefaultWorkers => Math.Clamp(Environment.ProcessorCount - 1, 1, 2);

    /// <summary>Plays each model makes in one estimate.</summary>
    public int PlaysPerModel => playsPerModel;

    /// <summary>The level of the running or last estimate; null before the first.</summary>
    public LevelDraft? Level { get; private set; }

    /// <summary>The running or last estimate's progress; null before the first.</summary>
    public EstimateProgress? Progress => _running?.Progress;

    /// <summary>Starts estimating <paramref name="draft"/>, stopping the estimate that was running.</summary>
    public void Start(LevelDraft draft)
    {
        Cancel();
        Level = draft;
        _running = new Estimate(contentFolder, draft, workers, playsPerModel, lowerWorker);
    }

    /// <summary>Stops the running estimate; its figures so far stay readable.</summary>
    public void Cancel() => _running?.Cancel();

    /// <summary>Why the last estimate could not go on (a play failed); null while it goes well.</summary>
    public string? Failure => _running?.Failure;

    /// <summary>Whether the last estimate was stopped before its end.</summary>
    public bool Cancelled => _running?.IsCancelled ?? false;

    /// <summary>Waits until the running estimate's workers are done (for tests and the end of the editor).</summary>
    public void Wait() => _running?.Wait();

    /// <inheritdoc />
    public void Dispose()
    {
        Cancel();
        Wait();
    }

    private sealed class Estimate
    {
        private readonly CancellationTokenSource _cancel = new();
        private readonly string _folder = Directory.CreateTempSubdirectory("pulp-estimate-").FullName;
        private readonly string _contentFolder;
        private readonly int _total;
        private readonly Task[] _workers;
        private int _next = -1;
        private int _done;
        private int _carefulPlays, _carefulWins, _casualPlays, _casualWins;

        private readonly Action? _lowerWorker;

        public Estimate(string contentFolder, LevelDraft draft, int workers, int playsPerModel, Action? lowerWorker)
        {
            _contentFolder = contentFolder;
            _lowerWorker = lowerWorker;
            _total = playsPerModel * 2;
            File.WriteAllText(Path.Join(_folder, "level.json"), LevelDraftJson.Table([draft]));
            _workers = [.. Enumerable.Range(0, Math.Max(1, workers)).Select(_ => Task.Factory.StartNew(Work, TaskCreationOptions.LongRunning))];
            Task.WhenAll(_workers).ContinueWith(_ => TryDelete(_folder), TaskScheduler.Default);
        }

        public bool IsCancelled => _cancel.IsCancellationRequested;

        public string? Failure { get; private set; }

        public EstimateProgress Progress => new(Volatile.Read(ref _done), _total, Volatile.Read(ref _carefulPlays), Volatile.Read(ref _carefulWins), Volatile.Read(ref _casualPlays), Volatile.Read(ref _casualWins));

        public void Cancel() => _cancel.Cancel();

        public void Wait() => Task.WaitAll(_workers);

        private void Work()
        {
            try
            {
                Plays();
            }
            catch (Exception e)
            {
                // A play the game itself cannot finish is a fault to show, not one to bring the editor down.
                Failure = e.Message;
                _cancel.Cancel();
            }
        }

        // Plays alternate between the models, so both figures grow together.
        private void Plays()
        {
            Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
            _lowerWorker?.Invoke();
            int play;
            while (!_cancel.IsCancellationRequested && (play = Interlocked.Increment(ref _next)) < _total)
            {
                var careful = play % 2 == 0;
                var save = Path.Join(_folder, $"play-{play}");
                Directory.CreateDirectory(save);
                var result = HeadlessLevelPlay.Play(
                    new GameStartOptions { ContentFolder = _contentFolder, DatabasePath = Path.Join(save, "save.db"), UserDataFolder = save, LevelsPath = Path.Join(_folder, "level.json"), Seed = 1_000 + play },
                    1,
                    careful ? PlayerModels.CAREFUL : PlayerModels.CASUAL,
                    MAX_PLAY_FRAMES,
                    () => _cancel.IsCancellationRequested);
                TryDelete(save);
                if (result.Stopped)
                {
                    return;
                }

                var won = result.Outcome.won ? 1 : 0;
                if (careful)
                {
                    Interlocked.Add(ref _carefulWins, won);
                    Interlocked.Increment(ref _carefulPlays);
                }
                else
                {
                    Interlocked.Add(ref _casualWins, won);
                    Interlocked.Increment(ref _casualPlays);
                }

                Interlocked.Increment(ref _done);
            }
        }

        private static void TryDelete(string folder)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A file still held open only leaves a stray temporary folder behind.
            }
        }
    }
}
