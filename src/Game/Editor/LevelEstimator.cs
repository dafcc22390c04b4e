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
/// is the host's way to do that where the runtime's thread priority does nothing. The plays run on
/// the worker threads themselves, one at a time, unless <c>batches</c> gives them another way
/// (the desktop host plays them in processes of their own, whose garbage collections never stop the window).
/// </summary>
public sealed class LevelEstimator(string contentFolder, int workers, int playsPerModel = LevelEstimator.PLAYS_PER_MODEL, Action? lowerWorker = null, EstimateBatches? batches = null) : IDisposable
{
    /// <summary>Plays per model: enough for a win rate within about ten points.</summary>
    public const int PLAYS_PER_MODEL = 100;

    /// <summary>Game frames after which a play that has not ended counts as lost.</summary>
    public const int MAX_PLAY_FRAMES = 60 * 60 * 4;

    private Estimate? _running;

    /// <summary>
    /// Worker threads: every core but one, so the window keeps a core to itself. Each starts its
    /// plays in processes of their own where the host gives <see cref="EstimateBatches"/> (the
    /// desktop's window does): plays run on the worker threads themselves share the window's heap,
    /// and with four such workers their garbage collections held the window's thread for a fifth of
    /// the time (measured with <c>--editor --timedemo</c>), so a host without batches passes fewer.
    /// </summary>
    public static int DefaultWorkers => Math.Max(1, Environment.ProcessorCount - 1);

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
        _running = new Estimate(contentFolder, draft, workers, playsPerModel, lowerWorker, batches);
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
        private readonly EstimateBatches? _batches;
        private readonly int _playsPerModel;
        private readonly int _batchSize;
        private readonly int _units;

        public Estimate(string contentFolder, LevelDraft draft, int workers, int playsPerModel, Action? lowerWorker, EstimateBatches? batches)
        {
            _contentFolder = contentFolder;
            _lowerWorker = lowerWorker;
            _batches = batches;
            _playsPerModel = playsPerModel;
            _batchSize = Math.Clamp(batches?.Size ?? 1, 1, Math.Max(1, playsPerModel));
            _units = 2 * ((playsPerModel + _batchSize - 1) / _batchSize);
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

        // Batches alternate between the models, so both figures grow together: batch u plays model
        // u % 2 (careful first), its plays (u / 2) * size on, from seed 1000 + 2 × its first play
        // (+ 1 for casual); on this thread play m of a model has seed 1000 + 2m (+ 1).
        private void Plays()
        {
            Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
            _lowerWorker?.Invoke();
            int unit;
            while (!_cancel.IsCancellationRequested && (unit = Interlocked.Increment(ref _next)) < _units)
            {
                var careful = unit % 2 == 0;
                var first = unit / 2 * _batchSize;
                var count = Math.Min(_batchSize, _playsPerModel - first);
                var model = careful ? PlayerModels.CAREFUL : PlayerModels.CASUAL;
                var seed = 1_000 + (2 * first) + (careful ? 0 : 1);
                var played = _batches is { } batches
                    ? batches.Play(Path.Join(_folder, "level.json"), model, seed, count, () => _cancel.IsCancellationRequested)
                    : PlayHere(model, seed, count);
                if (played is not { } result)
                {
                    return;
                }

                if (careful)
                {
                    Interlocked.Add(ref _carefulWins, result.Wins);
                    Interlocked.Add(ref _carefulPlays, result.Plays);
                }
                else
                {
                    Interlocked.Add(ref _casualWins, result.Wins);
                    Interlocked.Add(ref _casualPlays, result.Plays);
                }

                Interlocked.Add(ref _done, result.Plays);
            }
        }

        // Plays on this thread, each booting the game on a save of its own; seeds step by two, as the models' plays interleave.
        private (int Plays, int Wins)? PlayHere(string model, int seed, int count)
        {
            var wins = 0;
            for (var i = 0; i < count; i++)
            {
                var save = Path.Join(_folder, $"play-{model}-{seed + (2 * i)}");
                Directory.CreateDirectory(save);
                var result = HeadlessLevelPlay.Play(
                    new GameStartOptions { ContentFolder = _contentFolder, DatabasePath = Path.Join(save, "save.db"), UserDataFolder = save, LevelsPath = Path.Join(_folder, "level.json"), Seed = seed + (2 * i) },
                    1,
                    model,
                    MAX_PLAY_FRAMES,
                    () => _cancel.IsCancellationRequested);
                TryDelete(save);
                if (result.Stopped)
                {
                    return null;
                }

                wins += result.Outcome.won ? 1 : 0;
            }

            return (count, wins);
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
