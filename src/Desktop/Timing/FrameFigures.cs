namespace Pulp.Desktop.Timing;

/// <summary>What a <see cref="FrameRecorder"/> measured over its frames.</summary>
/// <param name="Frames">Frames recorded.</param>
/// <param name="Logic">The frame runner's part: input to the end of the late-tick services.</param>
/// <param name="Draw">The drawing part (zero for frames that draw nothing).</param>
/// <param name="Frame">The whole frame.</param>
/// <param name="Allocated">Managed bytes allocated per frame on the game's thread.</param>
/// <param name="Collections">Garbage collections during the run.</param>
public sealed record FrameFigures(
    int Frames,
    TimeSummary Logic,
    TimeSummary Draw,
    TimeSummary Frame,
    AllocationSummary Allocated,
    GcCounts Collections);
