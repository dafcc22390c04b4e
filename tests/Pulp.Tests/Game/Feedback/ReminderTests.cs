using Pulp.Engine.Localization;
using Pulp.Game.Feedback;
using Pulp.Tests.Harness;
using Pulp.Toolkit.Device;

namespace Pulp.Tests.Game.Feedback;

public sealed class ReminderTests
{
    [Theory]
    [InlineData(false, new[] { 1440, 4320, 10080 })]
    [InlineData(true, new[] { 1, 4320, 10080 })]
    public void The_game_leaves_a_reminder_a_day_three_days_and_a_week_after_it_starts(bool debugMode, int[] minutes)
    {
        // The game itself schedules the normal series; a debug scheduler is added on top here.
        using var game = GameHarness.Start();
        var container = game.Context.Container;
        var notification = (LocalNotification)container.Resolve<ILocalNotification>();
        if (debugMode)
        {
            // A second scheduler cancels the series the game left and schedules its own.
            game.RunFrames(1);
            ReminderNotifications.Create(container, debugMode);
        }
        else
        {
            Assert.Empty(notification.Scheduled);
        }

        game.RunFrames(1);

        Assert.Equal(minutes, notification.Scheduled.Select(s => (int)s.delay.TotalMinutes));
        var body = container.Resolve<ILocalization>().Get(ReminderNotifications.TERM_BODY);
        Assert.All(notification.Scheduled, s => Assert.Equal((ReminderNotifications.TITLE, body), (s.content.title, s.content.body)));
    }
}
