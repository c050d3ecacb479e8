/*
 * Checks which deployment outlines a client counts as its own and when it draws them. Outline
 * seats the client in the match, builds a border with its sprite and a manager, and steps the
 * world once; the tests then call the ownership and show or hide methods directly. Seats 1 and 3
 * play for side 1, seats 2 and 4 for side 2. xUnit makes a new instance for each test case, so the
 * world field is not shared between cases.
 */
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Map;

public sealed class BorderTests
{
    private readonly World world = new();

    /// <summary>An outline owned by <paramref name="owner"/> as the client in <paramref name="seat"/> sees it after its first frame.</summary>
    private spawnBorders Outline(int seat, spawnBorders.Types owner, bool teams = false)
    {
        // Seat, team mode, owner and sprite are all set before the step at the end, so the
        // outline's first frame already sees them.
        var match = MatchWide.Of(world);
        match.Mode2vs2 = teams;
        match.player1 = seat == 1;
        match.player2 = seat == 2;
        match.player3 = seat == 3;
        match.player4 = seat == 4;
        var outline = world.CreateObject("border").AddComponent<spawnBorders>();
        outline.HowIsCapture = owner;
        outline.sr = outline.GameObject.AddComponent<SpriteRenderer>();
        // A second call would add a second manager and leave the Manager lookup two to choose
        // from, so a test that needs another outline builds it by hand.
        world.CreateObject("manager").AddComponent<GlobalSpawnManager>();
        world.Step(0.1f);
        return outline;
    }

    private GlobalSpawnManager Manager => world.FindObjectOfType<GlobalSpawnManager>()!;

    [Theory]
    [InlineData(1, spawnBorders.Types.P1, false, true)]
    [InlineData(1, spawnBorders.Types.P2, false, false)]
    [InlineData(2, spawnBorders.Types.P2, false, true)]
    [InlineData(2, spawnBorders.Types.P1, false, false)]
    [InlineData(1, spawnBorders.Types.idle, false, false)]
    [InlineData(3, spawnBorders.Types.P1, true, true)]
    [InlineData(3, spawnBorders.Types.P2, true, false)]
    [InlineData(4, spawnBorders.Types.P2, true, true)]
    [InlineData(4, spawnBorders.Types.P1, true, false)]
    public void An_area_is_mine_when_it_starts_on_my_side(int seat, spawnBorders.Types owner, bool teams, bool mine)
    {
        var outline = Outline(seat, owner, teams);

        Assert.Equal(mine, outline.isMine);
        // The sprite is switched off by hand first, so finding it on afterwards can only be the
        // work of ApplyBorder.
        outline.sr!.Enabled = false;
        outline.ApplyBorder();
        Assert.Equal(mine, outline.sr.Enabled);
    }

    [Fact]
    public void Cancelling_hides_only_my_outlines()
    {
        var mine = Outline(1, spawnBorders.Types.P1);
        var theirs = world.CreateObject("theirs").AddComponent<spawnBorders>();
        theirs.HowIsCapture = spawnBorders.Types.P2;
        theirs.sr = theirs.GameObject.AddComponent<SpriteRenderer>();
        world.Step(0.1f);

        mine.CancelBorder();
        theirs.CancelBorder();

        Assert.False(mine.sr!.Enabled);
        Assert.True(theirs.sr.Enabled);
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(3, true, true)]
    [InlineData(2, false, false)]
    [InlineData(4, true, false)]
    public void A_zone_won_by_side_1_shows_to_its_players_only_while_the_areas_are_showing(int seat, bool teams, bool capturer)
    {
        var zone = Outline(seat, spawnBorders.Types.idle, teams);
        zone.sr!.Enabled = false;

        // While the areas are not showing, a capture changes isMine but leaves the sprite off;
        // repeating it with ShowBorder on draws the outline for the capturing side only.
        Manager.ShowBorder = false;
        zone.ChangeOwnerShipP1();
        Assert.Equal(capturer, zone.isMine);
        Assert.False(zone.sr.Enabled);

        Manager.ShowBorder = true;
        zone.ChangeOwnerShipP1();
        Assert.Equal(capturer, zone.sr.Enabled);
        // The owner field stays idle through the capture, so isMine here follows who took the zone
        // and not HowIsCapture.
        Assert.Equal(spawnBorders.Types.idle, zone.HowIsCapture);
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(4, true)]
    public void A_zone_lost_to_the_other_side_or_to_nobody_hides_at_once(int seat, bool teams)
    {
        // The zone starts as owned by the client's side and visible, so there is something to
        // hide. ShowBorder stays on throughout, which means each change of the sprite below comes
        // from the change of owner alone.
        var zone = Outline(seat, spawnBorders.Types.P2, teams);
        Manager.ShowBorder = true;
        zone.ApplyBorder();

        zone.ChangeOwnerShipP1();
        Assert.False(zone.isMine || zone.sr!.Enabled);

        zone.ChangeOwnerShipP2();
        Assert.True(zone.isMine && zone.sr!.Enabled);

        zone.ChangeOwnerShipToNone();
        Assert.False(zone.isMine || zone.sr.Enabled);
    }
}
