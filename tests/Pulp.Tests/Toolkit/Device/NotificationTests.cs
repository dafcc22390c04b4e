/*
 * Checks which reminders the scheduler hands to the notification service and what asking for
 * permission does. SchedulerScene builds a headless scene with one scheduler in it, and the first
 * frame makes that scheduler cancel the old series and schedule its own. The tests then read the
 * outcome from the recorded Scheduled list and from the captured log. The permission test needs no
 * scene and drives LocalNotification directly.
 */
using Microsoft.Extensions.Logging;
using Pulp.Engine;
using Pulp.Engine.Localization;
using Pulp.Tests.Game.Flow;
using Pulp.Tests.Game.Play;
using Pulp.Tests.Toolkit.Analytics;
using Pulp.Toolkit.Device;

namespace Pulp.Tests.Toolkit.Device;

public sealed class NotificationTests
{
    /// <summary>
    /// Debug mode replaces only the first delay: 30, 120, 600 becomes 1, 120, 600, and a lone 45
    /// becomes 1. An empty series stays empty, with no one-minute reminder added.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { 30, 120, 600 }, new[] { 1, 120, 600 })]
    [InlineData(false, new[] { 30, 120, 600 }, new[] { 30, 120, 600 })]
    [InlineData(true, new[] { 45 }, new[] { 1 })]
    [InlineData(true, new int[0], new int[0])]
    public void The_series_is_scheduled_at_its_delays_with_the_first_after_one_minute_in_debug_mode(bool debugMode, int[] delayMin, int[] expectedMinutes)
    {
        using var scene = new SchedulerScene(debugMode, delayMin, "reminder_body", "other_body");

        scene.Host.RunFrames(1);

        var scheduled = scene.Notification.Scheduled;
        Assert.Equal(expectedMinutes, scheduled.Select(s => (int)s.delay.TotalMinutes));
        // Two terms are given, yet every reminder carries the text of the first. With the empty
        // series there is nothing for Assert.All to check, so that case rests on the count above
        // and the log line below.
        Assert.All(scheduled, s => Assert.Equal(new NotificationContent("Pulp", "Come back!", "small", "large"), s.content));
        Assert.Contains(scene.Log.Lines, l => l.Text == "pending notifications cancelled");
    }

    [Fact]
    public void Every_scheduled_notification_is_written_to_the_log_after_the_old_series_is_cancelled()
    {
        using var scene = new SchedulerScene(false, [30, 120], "reminder_body");

        scene.Host.RunFrames(1);

        // The whole log is compared in order, so a cancellation that came after a reminder, and
        // would wipe it, fails here.
        Assert.Equal(
            [
                "pending notifications cancelled",
                "notification scheduled on channel 0 in 30 min: Pulp - Come back!",
                "notification scheduled on channel 0 in 120 min: Pulp - Come back!",
            ],
            scene.Log.Lines.Select(l => l.Text));

        // What a phone would show is no news on the desktop: the lines stay out of the player's log.
        Assert.All(scene.Log.Lines, l => Assert.Equal(Microsoft.Extensions.Logging.LogLevel.Debug, l.Level));
    }

    [Fact]
    public void Scheduling_again_replaces_the_series()
    {
        using var scene = new SchedulerScene(false, [30, 120], "reminder_body");
        scene.Host.RunFrames(1);

        // The first frame has already scheduled both reminders, so adding without replacing would
        // leave four.
        scene.Scheduler.Schedule();

        Assert.Equal(2, scene.Notification.Scheduled.Count);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void The_permission_is_asked_for_only_while_it_is_not_granted(bool granted, int requests)
    {
        var log = new CaptureLogger();
        var notification = new LocalNotification(log, granted);

        notification.AskForPermission();

        Assert.Equal(requests, notification.PermissionRequests);
        // The counter and the log must agree, so a request that is counted but not logged, or the
        // reverse, is caught.
        Assert.Equal(requests, log.Lines.Count(l => l.Text == "notification permission android.permission.POST_NOTIFICATIONS requested"));
    }

    [Fact]
    public void Reminders_without_any_text_fail_with_a_clear_message()
    {
        // No terms are passed, so the text list is empty while one delay is set. The exception
        // leaves through RunFrames, and its message names the scene object, "reminders".
        using var scene = new SchedulerScene(false, [30]);

        var e = Assert.Throws<InvalidOperationException>(() => scene.Host.RunFrames(1));

        Assert.Equal("LocalNotificationScheduler on reminders has reminders to schedule but no text for them", e.Message);
    }

    /// <summary>A scheduler with the given delays and terms over the logging stand-in; "reminder_body" reads "Come back!".</summary>
    private sealed class SchedulerScene : IDisposable
    {
        /// <summary>
        /// The services are bound before FinishInstall, and the scheduler's fields are set before a
        /// test runs the first frame, which is when they are used. The text list sits on the same
        /// object as the scheduler.
        /// </summary>
        public SchedulerScene(bool debugMode, int[] delayMin, params string[] terms)
        {
            Host = new HeadlessHost();
            Notification = new LocalNotification(Log, permissionGranted: true);
            var container = Host.Context.Container;
            container.BindInstance<ILocalNotification>(Notification);
            container.BindInstance<ILocalization>(new FixedLocalization(new() { ["reminder_body"] = "Come back!", ["other_body"] = "Fresh levels!" }));
            var obj = Host.Context.Scene.CreateObject("reminders");
            obj.AddComponent<LocalizedTextList>().terms.AddRange(terms);
            Scheduler = obj.AddComponent<LocalNotificationScheduler>();
            Scheduler.debugMode = debugMode;
            Scheduler.title = "Pulp";
            Scheduler.delayMin = delayMin;
            Scheduler.iconSmall = "small";
            Scheduler.iconLarge = "large";
            container.FinishInstall();
        }

        public HeadlessHost Host { get; }

        /// <summary>
        /// Its initializer runs before the constructor body, which already passes the log to
        /// LocalNotification.
        /// </summary>
        public CaptureLogger Log { get; } = new();

        public LocalNotification Notification { get; }

        public LocalNotificationScheduler Scheduler { get; }

        public void Dispose() => Host.Dispose();
    }
}
