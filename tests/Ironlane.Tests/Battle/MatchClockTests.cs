/*
 * Follows the match clock from its start at 5 minutes and 60 seconds, six minutes in all, to the
 * end that only the master declares. The tests step exact numbers of frames or whole seconds, then
 * compare the manager's minute and second fields, its flags, the timer text and the log.
 */
using Ironlane.Platform.Network;
using Ironlane.Platform.Ui;

namespace Ironlane.Tests.Battle;

public sealed class MatchClockTests
{
    /// <summary>
    /// Turns seconds into frames so that a test can stop one frame short of a change: 300 seconds
    /// are 4800 frames, and after 4799 the last minute must not have begun.
    /// </summary>
    private const int FramesPerSecond = 16;

    [Fact]
    public void The_last_minute_begins_after_300_seconds_and_the_master_ends_the_match_after_360()
    {
        var battle = new BattleWorld().Offline();
        var manager = battle.Manager;

        battle.Step(300 * FramesPerSecond - 1);
        Assert.False(manager.lastSec);
        Assert.Equal(1, manager.timeleftMatch_m);

        battle.Step();
        Assert.True(manager.lastSec);
        Assert.Equal((0, 60f), (manager.timeleftMatch_m, manager.timeleftMatch_s));
        Assert.Equal("ticking", battle.AnimatorOf("timer").CurrentState);

        battle.Step(60 * FramesPerSecond - 1);
        Assert.False(manager.time_is_over);

        battle.Step();
        Assert.True(manager.time_is_over);
        Assert.Contains("Info: The match is over: the clock has run out", battle.Log);

        // Five more seconds past the end must not log it a second time.
        battle.Seconds(5f);
        Assert.Single(battle.Log, line => line.Contains("The match is over"));
    }

    /// <summary>
    /// A minute runs from 60 down, not from 59, so 300 seconds in the text is 0:60 and not 1:0. At
    /// 299 seconds 61 are left, shown as 1:1.
    /// </summary>
    [Theory]
    [InlineData(1, "5:59")]
    [InlineData(61, "4:59")]
    [InlineData(299, "1:1")]
    [InlineData(300, "0:60")]
    [InlineData(353, "0:7")]
    public void The_clock_shows_minutes_and_whole_seconds_without_leading_zeros(int seconds, string shown)
    {
        var battle = new BattleWorld().Offline();

        battle.Seconds(seconds);

        Assert.Equal(shown, battle.Object("timer").GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_client_that_is_not_the_master_counts_on_past_the_end_and_waits_for_the_masters_end()
    {
        // Offline mode outside its room: the match starts, but this client is no master.
        var battle = new BattleWorld();
        battle.World.Network.OfflineMode = true;
        battle.Load();
        var manager = battle.Manager;

        battle.Seconds(365f);

        Assert.True(manager.StartTheGame && manager.lastSec);
        Assert.False(manager.time_is_over);
        Assert.True(manager.timeleftMatch_s < 0f);
        Assert.Equal("0:0", battle.Object("timer").GetComponent<Text>()!.text);
        Assert.DoesNotContain(battle.Log, line => line.Contains("The match is over"));
    }

    [Fact]
    public void The_masters_last_minute_message_runs_every_clock_from_the_masters_start()
    {
        var battle = new BattleWorld().Offline();
        var manager = battle.Manager;
        battle.Seconds(100f);

        // At 100 seconds this clock would read 4:20; the message drops it straight to the last
        // minute.
        manager.On_lastSec();

        Assert.Equal((0, 60f), (manager.timeleftMatch_m, manager.timeleftMatch_s));
    }
}
