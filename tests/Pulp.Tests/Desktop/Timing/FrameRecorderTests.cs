/*
 * Drives FrameRecorder through its cycle of BeginFrame, EndLogic and EndFrame and checks its
 * summary of times and allocated bytes, its fixed capacity and its restart. RecordFrames plays the
 * cycle once for each number given and allocates that many bytes in the logic part. The times are
 * real, so they are compared only with each other and with zero.
 */
using Pulp.Desktop.Timing;

namespace Pulp.Tests.Desktop.Timing;

public sealed class FrameRecorderTests
{
    /// <summary>
    /// Holds the latest array in a field so that the JIT cannot drop the allocation as unused.
    /// </summary>
    private object? _kept;

    private void RecordFrames(FrameRecorder recorder, params int[] bytesToAllocate)
    {
        foreach (var bytes in bytesToAllocate)
        {
            recorder.BeginFrame();
            // Even an array of length 0 is an object on the heap, so a frame meant to allocate
            // nothing has to skip this.
            if (bytes > 0)
            {
                _kept = new byte[bytes];
            }

            recorder.EndLogic();
            recorder.EndFrame();
        }
    }

    [Fact]
    public void Each_frame_counts_the_bytes_it_allocated_and_recording_itself_adds_none()
    {
        // A first pass compiles the recording path, so the measured pass sees only the frames' own bytes.
        RecordFrames(new FrameRecorder(3), 0, 10_000, 0);
        var recorder = new FrameRecorder(5);
        RecordFrames(recorder, 0, 0, 100_000, 0, 0);

        var figures = recorder.Summarise();

        Assert.NotNull(_kept);
        Assert.Equal(5, figures.Frames);
        Assert.Equal(0, figures.Allocated.MedianBytes);
        Assert.Equal(1, figures.Allocated.FramesAllocating);
        // The array's header comes on top of its 100,000 bytes, hence the small margin above.
        Assert.InRange(figures.Allocated.MaxBytes, 100_000, 100_100);
    }

    [Fact]
    public void Times_are_never_negative_and_the_frame_is_logic_plus_drawing()
    {
        var recorder = new FrameRecorder(50);
        RecordFrames(recorder, new int[50]);

        var figures = recorder.Summarise();

        Assert.True(figures.Logic.MedianMs >= 0 && figures.Draw.MedianMs >= 0);
        Assert.True(figures.Logic.P95Ms >= figures.Logic.MedianMs);
        Assert.True(figures.Frame.P95Ms >= figures.Frame.MedianMs);
        // No frame is shorter than its own logic part, so the medians must keep that order too.
        Assert.True(figures.Frame.MedianMs >= figures.Logic.MedianMs);
    }

    [Fact]
    public void A_full_recorder_refuses_another_frame_and_a_restart_empties_it()
    {
        var recorder = new FrameRecorder(2);
        RecordFrames(recorder, 0, 0);

        Assert.True(recorder.IsFull);
        recorder.BeginFrame();
        recorder.EndLogic();
        // On a full recorder the first two calls still pass; it is EndFrame that refuses.
        var e = Assert.Throws<InvalidOperationException>(recorder.EndFrame);
        Assert.Equal("the recorder holds 2 frames", e.Message);

        recorder.Restart();
        Assert.Equal(0, recorder.Count);
        Assert.Equal(0, recorder.Summarise().Frames);
    }

    [Fact]
    public void Time_each_runs_the_action_the_given_number_of_times()
    {
        var runs = 0;

        var summary = FrameRecorder.TimeEach(7, () => runs++);

        Assert.Equal(7, runs);
        Assert.True(summary.P95Ms >= summary.MedianMs && summary.MedianMs >= 0);
    }
}
