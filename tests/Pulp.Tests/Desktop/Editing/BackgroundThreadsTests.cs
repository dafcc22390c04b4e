using Pulp.Desktop.Editing;

namespace Pulp.Tests.Desktop.Editing;

/// <summary>A worker thread lowered for the estimate really runs below the other threads: on Linux its nice value rises, the thread that started it keeps its own.</summary>
public sealed class BackgroundThreadsTests
{
    [Fact]
    public void A_lowered_thread_takes_the_workers_nice_value_and_the_others_keep_theirs()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var before = BackgroundThreads.CurrentNice();
        int? lowered = null;
        var worker = new Thread(() =>
        {
            BackgroundThreads.LowerCurrent();
            lowered = BackgroundThreads.CurrentNice();
        });
        worker.Start();
        worker.Join();

        Assert.Equal(Math.Max(before!.Value, BackgroundThreads.WORKER_NICE), lowered);
        Assert.Equal(before, BackgroundThreads.CurrentNice());
    }
}
