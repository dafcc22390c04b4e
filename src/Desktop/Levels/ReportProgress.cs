using System.Diagnostics;
using System.Globalization;

namespace Pulp.Desktop.Levels;

/// <summary>
/// How far a difficulty report has come, told on standard error while it runs: levels whose every
/// model is done, plays done, and the time left at the pace so far, at most every
/// <see cref="INTERVAL"/>; at the end the whole time it took. Safe to call from several threads.
/// </summary>
public sealed class ReportProgress
{
    /// <summary>Least time between two progress lines.</summary>
    public static readonly TimeSpan INTERVAL = TimeSpan.FromSeconds(5);

    private readonly TextWriter _error;
    private readonly int _levels;
    private readonly long _plays;
    private readonly Dictionary<int, int> _modelsLeft;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Lock _lock = new();
    private TimeSpan _lastLine = TimeSpan.Zero;
    private long _playsDone;
    private int _levelsDone;

    /// <summary>Tracks a report of <paramref name="units"/> (level and model), <paramref name="playsPerUnit"/> plays each.</summary>
    public ReportProgress(TextWriter error, IReadOnlyList<(int Level, string Model)> units, int playsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(units);
        _error = error;
        _modelsLeft = units.GroupBy(u => u.Level).ToDictionary(g => g.Key, g => g.Count());
        _levels = _modelsLeft.Count;
        _plays = (long)units.Count * playsPerUnit;
    }

    /// <summary>Time since the report started.</summary>
    public TimeSpan Elapsed => _clock.Elapsed;

    /// <summary>Plays done so far.</summary>
    public long PlaysDone
    {
        get
        {
            lock (_lock)
            {
                return _playsDone;
            }
        }
    }

    /// <summary>Counts <paramref name="plays"/> plays of <paramref name="level"/> by one model as done, and tells it when it is time.</summary>
    public void Done(int level, int plays)
    {
        lock (_lock)
        {
            _playsDone += plays;
            if (--_modelsLeft[level] == 0)
            {
                _levelsDone++;
            }

            var now = _clock.Elapsed;
            if (now - _lastLine < INTERVAL || _playsDone == _plays)
            {
                return;
            }

            _lastLine = now;
            var left = TimeSpan.FromSeconds(now.TotalSeconds / _playsDone * (_plays - _playsDone));
            _error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pulp: report: {_levelsDone} of {_levels} levels, {_playsDone:N0} of {_plays:N0} plays, about {Duration(left)} left"));
            _error.Flush();
        }
    }

    /// <summary>Tells that the report is done and how long it took.</summary>
    public void Finish()
    {
        lock (_lock)
        {
            _error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"pulp: report: {_levelsDone} of {_levels} levels, {_playsDone:N0} plays in {Duration(_clock.Elapsed)}"));
            _error.Flush();
        }
    }

    /// <summary>A time as people say it: "42 s", "3 min 5 s", "1 h 2 min".</summary>
    public static string Duration(TimeSpan time) => time.TotalHours >= 1
        ? $"{(int)time.TotalHours} h {time.Minutes} min"
        : time.TotalMinutes >= 1 ? $"{(int)time.TotalMinutes} min {time.Seconds} s" : $"{Math.Max(0, (int)Math.Round(time.TotalSeconds))} s";
}
