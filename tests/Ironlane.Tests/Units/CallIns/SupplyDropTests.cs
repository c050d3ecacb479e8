/*
 * Plays supply drops from the real prefabs on a DropBoard and checks the repair, the parachute and
 * the cleanup against game time. The tests make a call, then step the board to moments close to
 * the landing or to the end of the crate's stay. Calling "SupplyDrop_P1" runs the whole sequence,
 * including the delay before the crate is let go. Calling "SupplyBox_P1" starts with the crate
 * already falling, so those tests count from FallTime alone.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Units.CallIns;

/// <summary>The supply drop from the game's own templates on the real "Map01": the crate, its parachute and its repair.</summary>
public sealed class SupplyDropTests
{
    /// <summary>
    /// Must stay above Reach: static fields initialise in textual order, and Reach reads its value
    /// out of this content.
    /// </summary>
    private static readonly GameContent Content = RealMaps.Load();
    private static readonly Vector3 Point = new(1f, 0f, 3f);
    private static readonly float Reach = Content.Prefabs.Get("SupplyBox_P1").GetComponent<SupplyDropEffect>()!.Destance;

    // The crate is let go 2.1 s after the call and is down 1.9 s later.
    private const float LandsAt = supplyDropIns.DropDelay + ParachuteDrop.FallTime;

    /// <summary>
    /// A unit exactly at Reach is repaired and one 0.1 beyond is not, so the limit is inclusive.
    /// The enemy stands at 0.5, well within reach, so only its side can keep it at 10.
    /// </summary>
    public static TheoryData<string, float, bool> Neighbours => new()
    {
        { "soldier_P1", 0.5f, true },
        { "soldier_P1", Reach, true },
        { "soldier_P1", Reach + 0.1f, false },
        { "soldier_P2", 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void When_the_crate_lands_the_master_repairs_in_full_the_callers_units_within_its_reach_and_no_one_else(string unit, float away, bool repaired)
    {
        var board = DropBoard.Master(Content);
        var health = board.StandingUnit(unit, Point + new Vector3(away, 0f, 0f), 10f);
        board.Call("SupplyDrop_P1", Point);

        // With 2.1 s of delay and 1.9 s of fall the crate lands at 4.0 s, so the checks fall at
        // 3.8 s and 4.2 s.
        board.Seconds(LandsAt - 0.2f);
        Assert.Equal(10f, health.heath);

        board.Seconds(0.4f);
        Assert.Equal(repaired ? health.BasicHealth : 10f, health.heath);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Every_client_shows_the_crate_open_but_only_the_master_repairs(bool master, bool repaired)
    {
        var board = master ? DropBoard.Master(Content) : DropBoard.NotMaster(Content);
        var health = board.StandingUnit("soldier_P1", Point + new Vector3(0.5f, 0f, 0f), 10f);
        board.Call("SupplyBox_P1", Point);

        board.Seconds(ParachuteDrop.FallTime + 0.2f);

        Assert.Single(board.Named("SupplyHealBurst"));
        Assert.Equal(repaired ? health.BasicHealth : 10f, health.heath);
        // Another client does not even ask for the repair: it would have been refused, and said so.
        Assert.DoesNotContain(board.Log, l => l.Contains("\"AddHealth_Full\" not sent", StringComparison.Ordinal));
    }

    /// <summary>
    /// The fall takes 1.9 s from this call. The checks come at 1.8 s, 2.05 s, 2.55 s and 2.85 s,
    /// which lets the parachute last between 0.65 s and 0.95 s past the landing.
    /// </summary>
    [Fact]
    public void The_parachute_brightens_as_it_falls_folds_as_the_crate_lands_and_goes_before_the_crate()
    {
        var board = DropBoard.Master(Content);
        var crate = board.Call("SupplyBox_P1", Point);
        var parachute = crate.Find("Parachute")!;
        var chute = parachute.GetComponent<umbrella>()!;
        var image = parachute.GetComponent<SpriteRenderer>()!;
        var drop = crate.GetComponent<ParachuteDrop>()!;
        var tint = image.color;

        board.Seconds(1.8f);
        Assert.False(chute.end);
        Assert.False(drop.Landed);
        Assert.True(crate.Transform.LocalScale.X > 1f, "still high up");
        Assert.True(image.color.A > tint.A, "coming into colour");
        Assert.Equal(Vector3.One, parachute.Transform.LocalScale);

        board.Seconds(0.25f);
        Assert.True(chute.end);
        Assert.True(drop.Landed);
        Assert.Equal(Vector3.One, crate.Transform.LocalScale);
        Assert.InRange(parachute.Transform.LocalScale.X, umbrella.Folded.X, 0.99f);

        board.Seconds(0.5f);
        Assert.True(parachute.IsAlive());
        board.Seconds(0.3f);
        Assert.False(parachute.IsAlive());
        Assert.True(crate.IsAlive());
    }

    [Fact]
    public void Nothing_of_the_drop_outlives_its_crate_five_seconds_after_it_lands()
    {
        var board = DropBoard.Master(Content, onMap: false);
        var before = board.Everything().ToHashSet();
        board.Call("SupplyDrop_P1", Point);

        board.Seconds(LandsAt + SupplyDropEffect.StaySeconds - 0.2f);
        Assert.Single(board.Named("SupplyBox_P1"));

        board.Seconds(0.4f);
        // Comparing paths instead of a count makes a failure name the objects left behind.
        Assert.Empty(board.Everything().Where(o => !before.Contains(o)).Select(o => o.Path));
    }
}
