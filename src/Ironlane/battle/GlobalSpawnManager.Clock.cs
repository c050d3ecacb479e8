using Ironlane.Match;
using Ironlane.Platform.Network;

namespace Ironlane.Battle;

// The match clock: five full minutes, then the last minute, which the master starts for every client
// so that they all end together; only the master ends the match by time. Each client counts on its own.
public sealed partial class GlobalSpawnManager
{
    private int shownMinutes = -1, shownSeconds = -1;

    private void RunClock()
    {
        timeleftMatch_s -= Time.DeltaTime;
        if (timeleftMatch_s <= 0f)
        {
            if (timeleftMatch_m >= 1)
            {
                timeleftMatch_m--;
                timeleftMatch_s = 60f;
            }
            if (timeleftMatch_m == 0 && !lastSec)
            {
                Trigger(match_time, "ticking");
                if (World.Network.IsMasterClient && view != null) MatchMessages.On_lastSec.Send(view);
                lastSec = true;
            }
            if (timeleftMatch_m == 0 && lastSec && timeleftMatch_s <= 0f && !time_is_over && World.Network.IsMasterClient)
            {
                time_is_over = true;
                On_End_Game_Calculation(true);
            }
        }
        ShowClock();
    }

    /// <summary>The master's last minute has begun: every clock runs it from here.</summary>
    [MatchMessage(MasterOnly = true)]
    public void On_lastSec()
    {
        timeleftMatch_m = 0;
        timeleftMatch_s = 60f;
    }

    // Minutes and whole seconds without leading zeros ("4:59", "0:7"). A client waiting for the master's
    // end counts on past zero; its clock stays at 0:0 meanwhile.
    private void ShowClock()
    {
        if (match_time == null) return;
        var seconds = Math.Max(0, (int)timeleftMatch_s);
        if (seconds == shownSeconds && timeleftMatch_m == shownMinutes) return;
        (shownMinutes, shownSeconds) = (timeleftMatch_m, seconds);
        match_time.text = $"{timeleftMatch_m}:{seconds}";
    }
}
