/*
 * Checks how a castle reacts to losing health, by stepping a world frame by frame and counting the
 * effect objects by name. Health is either written straight into the castle or taken off by a
 * small helper component that hits once, after the castle's own step. The fall is tried both where
 * the client is the master and puts up a replacement, and in a bare world where the fallen castle
 * stays.
 */
using System.Numerics;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Tests.Objectives;

/// <summary>Hits its target once, in its own frame step: after the castle's step, as a unit created later would.</summary>
public sealed class LateHitter : Component
{
    public Health? target;
    public float bulding;

    protected internal override void Update()
    {
        // Clearing the amount after the hit is what keeps it to one; later steps return here until
        // a test sets it again.
        if (bulding <= 0f || !target.IsAlive()) return;
        target!.OnDamage(0f, 0f, bulding);
        bulding = 0f;
    }
}

public sealed class CastleDamageTests : IDisposable
{
    private readonly CastleBoard board = new();

    public void Dispose() => board.Dispose();

    [Theory]
    [InlineData(201f, 0, false, false)]
    [InlineData(200f, 2, true, false)]
    [InlineData(101f, 2, true, false)]
    [InlineData(100f, 3, true, true)]
    [InlineData(1f, 3, true, true)]
    public void Damage_stages_play_once_at_200_and_then_at_100_health(float left, int bangs, bool first, bool second)
    {
        var castle = board.Castle();
        board.Step();
        castle.health!.heath = left;

        board.Step(2);
        board.Seconds(1f);

        // The count covers the frames and the second after the change, so a stage that played
        // twice would show: at 100 health the first stage's two and the second's one make 3.
        Assert.Equal(bangs, board.Count("Bang"));
        Assert.Equal((first, second, false), (castle.key3, castle.key4, castle.key2));
        Assert.Equal(left / 400f, castle.HealthCountSlider!.fillAmount, 4);
    }

    [Fact]
    public void The_master_replaces_a_fallen_castle_with_a_fresh_one_where_it_stood()
    {
        var castle = board.Castle(new Vector3(4f, 0f, -2f));
        board.Step();
        castle.ApplyStateP1();
        // 450 is more than the full 400, so this one hit is enough.
        var hitter = board.World.CreateObject("Hitter").AddComponent<LateHitter>();
        (hitter.target, hitter.bulding) = (castle.health, 450f);

        board.Step();

        Assert.False(castle.IsAlive());
        var fresh = Assert.Single(board.World.FindObjectsOfType<Castle>());
        Assert.Equal(new Vector3(4f, 0f, -2f), fresh.Transform.Position);
        Assert.Equal(("building", 0, 400f), (fresh.Tag, fresh.state, fresh.GetComponent<Health>()!.heath));
        // The fall and the first stage in the same frame; no second stage, the castle is gone.
        Assert.Equal((4, 1), (board.Count("Bang"), board.Count("BigBang")));
        board.Step();
        Assert.Equal(4, board.Count("Bang"));
    }

    [Fact]
    public void A_fall_seen_on_a_client_that_is_not_the_master_plays_out_but_puts_nothing_in_its_place()
    {
        var lone = new World();
        var castle = lone.Instantiate(board.World.Network.Prefabs!.Get("Castle"), Vector3.Zero, Quaternion.Identity).GetComponent<Castle>()!;
        lone.Step(CastleBoard.Frame);
        castle.health!.heath = 0f;

        lone.Step(CastleBoard.Frame);
        lone.Step(CastleBoard.Frame);

        // The fall and the first stage in the first frame, the second stage in the next.
        Assert.True(castle.key2 && castle.key4);
        Assert.Single(lone.FindObjectsOfType<Castle>());
        // Two from the fall, two from the first stage and one from the second: 2 + 2 + 1 = 5.
        Assert.Equal(5, lone.Objects.Count(o => o.Name == "Bang"));
        Assert.Equal(1, lone.Objects.Count(o => o.Name == "BigBang"));
    }
}
