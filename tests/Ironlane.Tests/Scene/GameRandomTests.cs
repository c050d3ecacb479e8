using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Scene;

public sealed class GameRandomTests
{
    // Launches a few seconds apart must not all roll the same first pick (a map spot's building).
    [Fact]
    public void Fresh_seeds_give_runs_whose_first_two_way_pick_goes_both_ways()
    {
        var picks = Enumerable.Range(0, 40).Select(_ => new GameRandom(GameRandom.FreshSeed()).Range(0, 2)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1 }, picks);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(123456)]
    public void A_given_seed_replays_the_same_rolls(int seed)
    {
        var (a, b) = (new GameRandom(seed), new GameRandom(seed));
        Assert.Equal(Enumerable.Range(0, 8).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 8).Select(_ => b.Range(0, 100)));
    }
}
