/*
 * Starts the game twice on one folder whose save.db is a SQLite header followed by junk: the first
 * run sets that file aside and shows a notice, and the second must open what the first one saved.
 */
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Tests.Harness;

namespace Pulp.Tests.Game.Composition;

public sealed class SaveRecoveryTests
{
    [Fact]
    public void A_damaged_save_is_kept_aside_a_new_one_is_started_and_the_player_is_told_once()
    {
        var folder = GameHarness.NewFolder();
        Directory.CreateDirectory(folder);
        File.WriteAllBytes(Path.Combine(folder, "save.db"), [.. "SQLite format 3\0"u8, .. Enumerable.Range(0, 4096).Select(i => (byte)(i * 7))]);

        var first = GameHarness.Start(folder);
        var notice = first.Context.Scene.FindComponent<SaveRecoveryNotice>();
        Assert.NotNull(notice);
        Assert.Equal(15, first.Get<IWallet>().Fortune);
        Assert.Single(Directory.GetFiles(folder, "save.db.corrupt-*"));
        // Turns the seconds into frames at 60 a second, with two more to get past the boundary.
        first.RunFrames((int)(SaveRecoveryNotice.SHOW_SECONDS * 60) + 2);
        Assert.False(notice.SceneObject.ActiveSelf);
        first.Get<IWallet>().Add(5);
        first.RunFrames(1);
        first.Stop();

        using var second = GameHarness.Start(folder);
        Assert.Null(second.Context.Scene.FindComponent<SaveRecoveryNotice>(includeInactive: true));
        // The starting 15 plus the 5 added.
        Assert.Equal(20, second.Get<IWallet>().Fortune);
    }
}
