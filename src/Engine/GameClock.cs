namespace Pulp.Engine;

/// <summary>
/// The game's own clock: a <see cref="TimeProvider"/> that only moves when the frame runner
/// advances it by the scaled frame time. Every R3 timer and delay of the game runs on it, so
/// timers fire inside a frame on the main thread and tests move time deterministically.
/// </summary>
/// <remarks>
/// While a timer's callback runs, <see cref="GetTimestamp"/> reads that timer's exact due time,
/// so a delay started from inside a callback measures from the right moment. A timer created
/// or changed with a due time of zero never fires inside the call that made it; it fires at the
/// next <see cref="Advance"/>.
/// </remarks>
public sealed class GameClock : TimeProvider
{
    private static readonly DateTimeOffset sEpoch = new(2000, 1, 1, 0, 0, 0, TimeSpan.Zero);

    private readonly List<ClockTimer> _timers = [];
    private long _now;
    private double _tickRemainder;
    private long _sequence;

    /// <summary>Ticks (100 ns) since the clock was created.</summary>
    public long Now => _now;

    /// <summary>Seconds since the clock was created.</summary>
    public double Seconds => _now / (double)TimeSpan.TicksPerSecond;

    /// <summary>Number of timers currently waiting to fire.</summary>
    public int PendingTimerCount
    {
        get
        {
            var count = 0;
            foreach (var timer in _timers)
            {
                if (timer.IsScheduled)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>
    /// Called with an exception thrown by a timer callback, after which the clock goes on with the
    /// next due timer. When null, the exception leaves <see cref="Advance"/>.
    /// </summary>
    public Action<Exception>? ErrorHandler { get; set; }

    /// <inheritdoc />
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    /// <inheritdoc />
    public override long GetTimestamp() => _now;

    /// <inheritdoc />
    public override DateTimeOffset GetUtcNow() => sEpoch.AddTicks(_now);

    /// <inheritdoc />
    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        ArgumentNullException.ThrowIfNull(callback);
        var timer = new ClockTimer(this, callback, state);
        _timers.Add(timer);
        timer.Change(dueTime, period);
        return timer;
    }

    /// <summary>
    /// Moves the clock forward by <paramref name="seconds"/> and fires every timer that falls due,
    /// in due order (ties in the order they were scheduled). Sub-tick remainders are carried to
    /// the next call so that float frame times do not drift.
    /// </summary>
    public void Advance(double seconds)
    {
        if (seconds < 0 || double.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "time cannot move backwards");
        }

        var exact = seconds * TimeSpan.TicksPerSecond + _tickRemainder;
        var whole = (long)Math.Floor(exact);
        _tickRemainder = exact - whole;
        var target = _now + whole;

        while (true)
        {
            var next = NextDue(target);
            if (next is null)
            {
                break;
            }

            _now = next.DueAt;
            if (ErrorHandler is null)
            {
                next.Fire();
                continue;
            }

            try
            {
                next.Fire();
            }
            catch (Exception e)
            {
                ErrorHandler(e);
            }
        }

        _now = target;
        _timers.RemoveAll(static t => t.IsDisposed);
    }

    private ClockTimer? NextDue(long target)
    {
        ClockTimer? best = null;
        foreach (var timer in _timers)
        {
            if (!timer.IsScheduled || timer.DueAt > target)
            {
                continue;
            }

            if (best is null || timer.DueAt < best.DueAt || (timer.DueAt == best.DueAt && timer.Sequence < best.Sequence))
            {
                best = timer;
            }
        }

        return best;
    }

    private long NextSequence() => ++_sequence;

    private sealed class ClockTimer(GameClock clock, TimerCallback callback, object? state) : ITimer
    {
        private long _period;

        public long DueAt { get; private set; }

        public long Sequence { get; private set; }

        public bool IsScheduled { get; private set; }

        public bool IsDisposed { get; private set; }

        public bool Change(TimeSpan dueTime, TimeSpan period)
        {
            if (IsDisposed)
            {
                return false;
            }

            if (dueTime == Timeout.InfiniteTimeSpan)
            {
                IsScheduled = false;
                return true;
            }

            ArgumentOutOfRangeException.ThrowIfLessThan(dueTime, TimeSpan.Zero);
            DueAt = clock._now + dueTime.Ticks;
            _period = period == Timeout.InfiniteTimeSpan || period <= TimeSpan.Zero ? 0 : period.Ticks;
            Sequence = clock.NextSequence();
            IsScheduled = true;
            return true;
        }

        public void Fire()
        {
            if (_period > 0)
            {
                DueAt += _period;
                Sequence = clock.NextSequence();
            }
            else
            {
                IsScheduled = false;
            }

            callback(state);
        }

        public void Dispose()
        {
            IsDisposed = true;
            IsScheduled = false;
        }

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
