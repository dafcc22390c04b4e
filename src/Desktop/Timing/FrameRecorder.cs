using System.Diagnostics;

namespace Pulp.Desktop.Timing;

/// <summary>
/// Records the cost of each frame of a timing run: the logic part, the drawing part, the whole
/// frame, and the managed bytes the frame allocated on this thread. Every buffer is made up
/// front, so recording adds no allocation of its own to the frames it measures.
/// </summary>
/// <remarks>
/// Call <see cref="BeginFrame"/>, <see cref="EndLogic"/> and <see cref="EndFrame"/> in that order
/// once per frame; a frame without drawing ends right after its logic.
/// </remarks>
public sealed class FrameRecorder
{
    private readonly long[] _logicTicks;
    private readonly long[] _drawTicks;
    private readonly long[] _allocated;
    private GcCounts _gcAtStart;
    private long _frameStart;
    private long _logicEnd;
    private long _bytesAtStart;

    /// <summary>Makes room for <paramref name="capacity"/> frames and takes the collection counts to compare against.</summary>
    public FrameRecorder(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _logicTicks = new long[capacity];
        _drawTicks = new long[capacity];
        _allocated = new long[capacity];
        _gcAtStart = GcCounts.Now();
    }

    /// <summary>Frames recorded so far.</summary>
    public int Count { get; private set; }

    /// <summary>True once every frame there is room for has been recorded.</summary>
    public bool IsFull => Count == _logicTicks.Length;

    /// <summary>Starts counting collections from now (after the scene was built, say).</summary>
    public void Restart()
    {
        Count = 0;
        _gcAtStart = GcCounts.Now();
    }

    /// <summary>Marks the start of a frame.</summary>
    public void BeginFrame()
    {
        _bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        _frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Marks the end of the frame's logic and the start of its drawing.</summary>
    public void EndLogic() => _logicEnd = Stopwatch.GetTimestamp();

    /// <summary>Marks the end of the frame and stores it.</summary>
    public void EndFrame()
    {
        var end = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - _bytesAtStart;
        if (IsFull)
        {
            throw new InvalidOperationException($"the recorder holds {_logicTicks.Length} frames");
        }

        _logicTicks[Count] = _logicEnd - _frameStart;
        _drawTicks[Count] = end - _logicEnd;
        _allocated[Count] = bytes;
        Count++;
    }

    /// <summary>The recorded frames, summarised.</summary>
    public FrameFigures Summarise()
    {
        var logic = new double[Count];
        var draw = new double[Count];
        var frame = new double[Count];
        for (var i = 0; i < Count; i++)
        {
            logic[i] = Milliseconds(_logicTicks[i]);
            draw[i] = Milliseconds(_drawTicks[i]);
            frame[i] = Milliseconds(_logicTicks[i] + _drawTicks[i]);
        }

        return new FrameFigures(
            Count,
            TimeSummary.Of(logic),
            TimeSummary.Of(draw),
            TimeSummary.Of(frame),
            AllocationSummary.Of(new ArraySegment<long>(_allocated, 0, Count)),
            GcCounts.Now() - _gcAtStart);
    }

    /// <summary>Runs <paramref name="action"/> <paramref name="count"/> times and summarises how long each run took.</summary>
    public static TimeSummary TimeEach(int count, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var recorder = new FrameRecorder(count);
        for (var i = 0; i < count; i++)
        {
            recorder.BeginFrame();
            recorder.EndLogic();
            action();
            recorder.EndFrame();
        }

        return recorder.Summarise().Draw;
    }

    private static double Milliseconds(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
}
