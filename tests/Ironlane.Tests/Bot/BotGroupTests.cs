using Ironlane.Bot;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using BotPlayer = Ironlane.Bot.Bot;

namespace Ironlane.Tests.Bot;

/// <summary>The four attack groups go out in a cycle as the energy allows, each card on its own step, and overlapping groups lose no card.</summary>
public sealed class BotGroupTests
{
    private static readonly GameContent Content = RealMaps.Load();

    // Two frames: a step is due within a frame of its time, and the energy crosses a price within one.
    private const float Slack = 2 * BotOnMap.Frame;

    [Fact]
    public void Groups_priced_3_5_7_9_at_one_energy_a_second_go_in_order_and_the_cycle_starts_again()
    {
        var map = new BotOnMap(Content);
        map.Groups(1f, ([0], 3), ([1], 5), ([3], 7), ([2], 9));
        var start = map.World.Time.Time;

        map.Seconds(28f);

        var sent = map.Cards.Select(c => (c.Card.CardId, c.Time - start)).ToList();
        Assert.Equal([0, 1, 3, 2, 0], sent.Select(s => s.CardId));
        float[] due = [3f, 8f, 15f, 24f, 27f];
        for (var i = 0; i < due.Length; i++) Assert.InRange(sent[i].Item2, due[i] + BotPlayer.FirstStep - Slack, due[i] + BotPlayer.FirstStep + Slack);
    }

    [Fact]
    public void A_group_of_three_gives_three_deployments_a_tenth_then_half_a_second_apart()
    {
        var map = new BotOnMap(Content);
        map.Groups(1f, ([0, 1, 3], 1));
        map.Seconds(1f);
        var start = map.World.Time.Time;

        map.Seconds(3f);

        Assert.Equal([0, 1, 3], map.Cards.Select(c => c.Card.CardId));
        float[] after = [0.1f, 0.6f, 1.1f];
        for (var i = 0; i < 3; i++) Assert.InRange(map.Cards[i].Time - start, after[i] - Slack, after[i] + Slack);
    }

    [Fact]
    public void A_group_started_while_another_is_pending_leaves_the_first_groups_cards_to_go_out()
    {
        var map = new BotOnMap(Content);
        map.Groups(0f, ([0, 1, 2], 1), ([3, 4, 5], 1));
        map.Bot.Currentenergy = 2f;

        map.Seconds(3f);

        var lane = map.Bot.ps1.Select(p => p.Position).ToArray();
        Assert.Equal([0, 3, 1, 4, 2, 5], map.Cards.Select(c => c.Card.CardId));
        // Each group's k-th card stands on the lane's k-th position.
        Assert.All(map.Cards, c => Assert.Equal(lane[c.Card.CardId % 3], c.Card.At));
    }

    [Fact]
    public void A_group_longer_than_the_lanes_positions_places_every_card()
    {
        var map = new BotOnMap(Content);
        var positions = map.Bot.ps1.Length;
        map.Groups(1f, (Enumerable.Repeat(0, positions + 2).ToArray(), 1));

        map.Seconds(1f + BotPlayer.FirstStep + BotPlayer.StepGap * (positions + 2));

        Assert.Equal(positions + 2, map.Cards.Count);
        Assert.Equal(map.Bot.ps1[0].Position, map.Cards[positions].Card.At);
    }
}
