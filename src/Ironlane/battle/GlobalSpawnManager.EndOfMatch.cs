using System.Numerics;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Store;
using Ironlane.Presentation;
using Ironlane.Progression;
using Ironlane.Units;

namespace Ironlane.Battle;

// The end of the match. The master decides it (the clock, or a headquarters' last segment) and tells
// every client through the server, so each hears it after every hit that led to it; each client then
// grades the match for its own side from its own copies of the headquarters, writes the profile and,
// a moment later, leaves the room for the end screen.
public sealed partial class GlobalSpawnManager
{
    public const string HeadquartersP1Tag = "MBP1", HeadquartersP2Tag = "MBP2";
    public const string SecondCanvasTag = "maincanvas2";

    /// <summary>Seconds between the end of the match and the end screen, besides a tenth of the round trip in milliseconds.</summary>
    public const int EndScreenDelay = 2;

    /// <summary>Wins that fill the victory chest; more are not counted toward it.</summary>
    public const int VictoryChestWins = 7;

    /// <summary>Rank points won (positive) or lost in this match.</summary>
    public int theRank;

    /// <summary>The two headquarters' health, looked up when the match ends.</summary>
    public Health? Health_MainBuilding_P1, Health_MainBuilding_P2;

    /// <summary>The match's grade: 10, 9, 7, 6 or 5 for a win or a draw, 3 or 1 for a loss, 0 when nothing set it.</summary>
    public int Rating;

    /// <summary>Fallen segments of side 1's headquarters (side 2's stars) and of side 2's (side 1's stars).</summary>
    public int p1stars, p2stars;

    // The clock may run out in the moment between a headquarters' fall and the end screen: the match ends once.
    private bool endSent, endHandled, endByTime;

    /// <summary>The match has been decided and graded here; the end screen may still be on its way.</summary>
    public bool Decided => endHandled;

    /// <summary>The master ends the match: by the clock (<paramref name="B_time"/> true) or because a headquarters fell.</summary>
    public void On_End_Game_Calculation(bool B_time)
    {
        if (endSent || view == null) return;
        endSent = true;
        endByTime = B_time;
        World.Log.Info(B_time ? "The match is over: the clock has run out" : "The match is over: a headquarters has fallen");
        // A headquarters falls while the hit that felled it is being applied: the end goes out once that
        // hit has taken its health here and is on its way to the others, so every client grades after it.
        Invoke(nameof(SendTheEnd), 0f);
    }

    private void SendTheEnd()
    {
        MatchMessages.End_Game_Calculation.Send(view!, endByTime);
        HeadquartersHealth(HeadquartersP1Tag)?.On_StopDamage();
        HeadquartersHealth(HeadquartersP2Tag)?.On_StopDamage();
    }

    /// <summary>Every client, once: grades the match for the local side, writes the profile and schedules the end screen.</summary>
    [MatchMessage(MasterOnly = true)]
    public void End_Game_Calculation(bool B_time)
    {
        if (endHandled) return;
        endHandled = true;
        var side = User_Player == 2 ? 2 : 1;
        var match = MatchWide.Of(World);

        Health_MainBuilding_P1 = HeadquartersHealth(HeadquartersP1Tag);
        Health_MainBuilding_P2 = HeadquartersHealth(HeadquartersP2Tag);
        var (own, other) = side == 1 ? (Health_MainBuilding_P1, Health_MainBuilding_P2) : (Health_MainBuilding_P2, Health_MainBuilding_P1);
        if (own != null && other != null)
        {
            int change;
            (Rating, change) = MatchGrading.ByHealth(side, own.heath, other.heath, Rating);
            theRank += change;
        }
        DropForeignPlates();
        var (ownRank, otherRank) = side == 1 ? (match.Player1_Rank, match.Player2_Rank) : (match.Player2_Rank, match.Player1_Rank);
        theRank += MatchGrading.RankDifferenceBonus(Rating, ownRank, otherRank);

        LeaveTheBattleInterface();

        p1stars = StarsOf(HeadquartersP1Tag);
        p2stars = StarsOf(HeadquartersP2Tag);
        var (won, lost) = side == 1 ? (p2stars, p1stars) : (p1stars, p2stars);
        (Rating, theRank) = MatchGrading.ByStars(side, B_time, won, lost, Rating, theRank);

        // A unique match leaves the profile as it was.
        if (match.unqieMatch) theRank = 0;
        else
        {
            CountTheMatch();
            RankPoints.ApplyMatchResult(World.Preferences, theRank);
        }
        World.Log.Info($"Match graded for side {side}: {Rating}, {theRank:+0;-0;0} rank points, stars {won} to {lost}");
    }

    /// <summary>The delayed step after the end of the match: out of the room, and the end screen under the camera.</summary>
    public void Spawn_End_Menu()
    {
        gameisended = true;
        var network = World.Network;
        network.LeaveRoom();
        // Disconnecting also leaves offline mode.
        network.Disconnect();
        if (endMenu == null) return;
        var camera = Camera.Main(World);
        var at = camera == null ? endMenu.Transform.Position : camera.Transform.Position - new Vector3(0f, 2f, 0f);
        Instantiate(endMenu, at, endMenu.Transform.Rotation);
    }

    /// <summary>The delay before the end screen: a tenth of the round trip in milliseconds, in whole seconds, and two more.</summary>
    public static int EndScreenDelayFor(int roundTripMilliseconds) => roundTripMilliseconds / 100 + EndScreenDelay;

    // The hand, clock and plates go at once; the camera stops where it is; the end screen follows.
    private void LeaveTheBattleInterface()
    {
        foreach (var canvas in FindGameObjectsWithTag("maincanvas")) Destroy(canvas);
        foreach (var canvas in FindGameObjectsWithTag(SecondCanvasTag)) Destroy(canvas);
        Invoke(nameof(Spawn_End_Menu), EndScreenDelayFor(World.Network.RoundTripTime));
        Destroy(FindObjectOfType<touchCamera>());
        // The desktop's keys and wheel move the camera too.
        Destroy(FindObjectOfType<CameraControlMK>());
    }

    private void CountTheMatch()
    {
        var profile = World.Preferences;
        var won = Rating > MatchGrading.LosingGrade;
        if (won && profile.Get(ProfileKeys.victroychest) <= VictoryChestWins - 1)
            profile.Set(ProfileKeys.victroychest, profile.Get(ProfileKeys.victroychest) + 1);
        var tally = won ? ProfileKeys.victories : ProfileKeys.defeats;
        profile.Set(tally, profile.Get(tally) + 1);
        profile.Set(ProfileKeys.matchplayed, profile.Get(ProfileKeys.matchplayed) + 1);
    }

    private Health? HeadquartersHealth(string tag) => FindWithTag(tag)?.GetComponent<Health>();

    private int StarsOf(string tag) => FindWithTag(tag)?.GetComponentInChildren<mainBuldingManager>()?.StarsGet ?? 0;
}
