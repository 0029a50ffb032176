/*
 * Checks the notification schedule, the rating prompt and the quit dialog by running a game scene
 * against a recording native layer. Each test starts its own run, acts through the NativeHelper
 * instance that exists once the run has started, and then reads what was recorded. Progress is
 * stored before the start and the clock is moved after it, so a row controls both the earn level
 * and the time of day.
 */
using Wyndle.Game.Native;
using Wyndle.Tests.Scenes;

namespace Wyndle.Tests.Native;

public sealed class NativeHelperTests
{
    /// <summary>
    /// An id is 100 + 10 × day + slot, where slot 0 is 12:00 and slot 1 is 19:00. For example, 131
    /// is 19:00 three days from today. Today's ids, 100 and 101, are left out because they depend
    /// on the hour.
    /// </summary>
    private static readonly int[] LaterDays = [110, 111, 120, 121, 130, 131, 140, 141, 150, 151, 160, 161];

    // The run's clock reads 11:30 on 2 March 2026 unless a row moves it.
    [Theory]
    [InlineData(11.5, 1, new[] { 100, 101 }, true)]
    [InlineData(20.0, 1, new int[0], true)]
    [InlineData(12.0, 1, new[] { 101 }, true)]
    [InlineData(11.5, 0, new int[0], false)]
    public void The_week_of_notifications_is_rescheduled_from_today(double hour, int earnLevel, int[] today, bool cap)
    {
        // A slot must lie strictly in the future: at 12:00 sharp the noon id 100 is already
        // dropped and 101 remains, while at 20:00 both are gone.
        using var run = new GameSceneRun();
        run.StoreInt("Progression_EARN_0", earnLevel);
        run.Start();
        run.Clock.Now = GameSceneRun.StartTime.Date.AddHours(hour);

        NativeHelper.Instance!.ScheduleDailyNotifications();

        Assert.Equal("wyndle", run.Native.NotificationChannel);
        Assert.All(run.Native.Scheduled, n => Assert.Equal("PlaneIcon", n.Icon));
        var expected = today.Concat(LaterDays).Concat(cap ? [1000] : []).ToArray();
        // The comparison is ordered: days ascend, noon precedes evening, and the cap notification
        // comes last.
        Assert.Equal(expected, run.Native.Scheduled.Select(n => n.Id).ToArray());
        // Every daily id is cancelled before it is written again, whether or not it is rescheduled.
        Assert.Equal(14 + (cap ? 1 : 0), run.Native.Cancelled.Count);
        var start = GameSceneRun.StartTime.Date;
        foreach (var notification in run.Native.Scheduled.Where(n => n.Id < 1000))
        {
            var day = (notification.Id - 100) / 10;
            var slotHour = notification.Id % 10 == 0 ? 12 : 19;
            Assert.Equal(start.AddDays(day).AddHours(slotHour), notification.Time);
        }
        if (cap)
        {
            var capNotification = run.Native.Scheduled.Single(n => n.Id == 1000);
            // The cap time counts 48 hours from the current moment, not from midnight, so a call
            // at 11:30 gives 11:30 two days later.
            Assert.Equal(start.AddHours(hour).AddHours(48), capNotification.Time);
            // The texts are the localised ones, not their ids.
            Assert.NotEqual(NativeHelper.c_NotifEarningsCapTitleID, capNotification.Title);
            Assert.NotEmpty(capNotification.Title);
        }
    }

    [Fact]
    public void Calling_again_keeps_one_notification_per_id()
    {
        using var run = new GameSceneRun();
        run.StoreInt("Progression_EARN_0", 1);
        run.Start();

        NativeHelper.Instance!.ScheduleDailyNotifications();
        NativeHelper.Instance!.ScheduleDailyNotifications();

        // At 11:30 both of today's slots are still ahead, so the total is 2 + 12 + 1 = 15, and a
        // second call must replace these rather than add to them.
        Assert.Equal(15, run.Native.Scheduled.Count);
        Assert.Equal(15, run.Native.Scheduled.Select(n => n.Id).Distinct().Count());
    }

    [Fact]
    public void The_rate_dialog_is_shown_until_the_player_rates()
    {
        using var run = new GameSceneRun();
        run.Start();
        var helper = NativeHelper.Instance!;

        helper.AskRate();
        helper.Rate();
        helper.AskRate();

        Assert.Equal(1, run.Native.RateDialogCount);
        Assert.False(run.Profile.ShouldAskToRate);
        // The flag must have reached the flushed store, otherwise the prompt could return after a
        // restart.
        Assert.Equal(false, StoredEntries.ReadFlushed(run.Store, "ShouldAskToRate"));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_quit_dialog_quits_only_when_the_player_leaves(int button, bool quits)
    {
        using var run = new GameSceneRun();
        run.Start();

        // The popup method is invoked by name, so renaming it breaks this test at run time and not
        // at compile time.
        run.Call(NativeHelper.Instance!, "DisplayQuitPopup");
        var dialog = Assert.Single(run.Native.ShownDialogs);
        dialog.Press(button);

        Assert.Equal(2, dialog.Buttons.Count);
        Assert.Equal(quits, run.Context.Application.QuitRequested);
    }
}
