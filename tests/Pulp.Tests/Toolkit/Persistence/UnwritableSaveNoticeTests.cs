/*
 * Runs the whole game in the harness, blocks writes to its save and follows the banner of
 * SaveUnwritableNotice: hidden at first, shown once a write has failed, then hidden after its
 * time. Changing a setting gives the database something to save, and the frames that follow let it
 * try.
 */
using Pulp.Game.Flow;
using Pulp.Game.Panels;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Persistence;

namespace Pulp.Tests.Toolkit.Persistence;

public sealed class UnwritableSaveNoticeTests
{
    [Fact]
    public void The_game_shows_the_banner_once_when_its_save_cannot_be_written_and_hides_it_after_eight_seconds()
    {
        using var game = GameHarness.Start(GameHarness.NewFolder());
        game.RunFrames(5);
        var notice = Assert.Single(game.Context.Scene.FindComponents<SaveUnwritableNotice>(includeInactive: true));
        Assert.False(notice.banner!.ActiveSelf);

        using (new WriteBlock(game.DatabasePath))
        {
            game.Get<IPlayerSetting>().Set(PlayerSettingName.Hint, false);
            game.RunFrames(2);
            Assert.True(game.Get<DocumentDB>().IsUnsaved);
            Assert.True(notice.banner.ActiveSelf);
        }

        // Seconds become frames at 60 to the second, and five extra frames keep the check clear of
        // the exact end.
        game.RunFrames((int)(SaveRecoveryNotice.SHOW_SECONDS * 60) + 5);
        Assert.False(notice.banner.ActiveSelf);

        // Writable again: the next change is stored and the banner does not come back.
        game.Get<IPlayerSetting>().Set(PlayerSettingName.Hint, true);
        game.RunFrames(2);
        Assert.False(game.Get<DocumentDB>().IsUnsaved);
        Assert.False(notice.banner.ActiveSelf);
        Assert.True(notice.WasShown);
    }
}
