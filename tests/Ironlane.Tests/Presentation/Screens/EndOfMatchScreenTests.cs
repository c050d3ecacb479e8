/*
 * Checks the screen shown after a match: grade, headline, stars, rank change and badge, rewards
 * and buttons. Most tests go through one helper that plays a match to its end, overwrites the
 * grade and waits for the screen; the star and badge tests drive the match themselves. Rewards are
 * judged both by what the screen shows and by the balances in the profile. Several tests then run
 * a further second, because the reward is looked for only after that time.
 */
using Ironlane.Ads;
using Ironlane.Match;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Scene;
using Ironlane.Presentation.Screens;
using Ironlane.Progression;
using Ironlane.Tests.Battle;

namespace Ironlane.Tests.Presentation.Screens;

public sealed class EndOfMatchScreenTests
{
    /// <summary>Ends a side-1 match with this grade and these stars and waits for the end screen.</summary>
    private static EndOfMatchWorld Shown(int rating, int won = 1, int lost = 0, int rank = 0, int player = 1, int seed = 12345, bool unique = false)
    {
        var battle = new EndOfMatchWorld(player, seed: seed, unique: unique);
        var manager = battle.Manager;
        // The stars a player has won are entered on the other side, and 3 - player names that
        // side: 1 gives 2 and 2 gives 1. The player's own entry therefore holds the stars lost.
        battle.Set(player, 450f, lost);
        battle.Set(3 - player, 450f, won);
        battle.End(byTime: true);
        // The grade under test, whatever the headquarters said.
        (manager.Rating, manager.theRank) = (rating, rank);
        // Waits only after the grade and rank change have been overwritten, so that the screen
        // comes up with the test's values and not those worked out when the match ended.
        battle.ScreenShown();
        return battle;
    }

    /// <summary>
    /// The headline follows the grade, not the stars: each row has a lead of one star to none, yet
    /// 3 reads as a defeat. The letters do not follow ranges either, since 8 lies between two
    /// winning grades and still shows F.
    /// </summary>
    [Theory]
    [InlineData(10, "A+", "VICTORY")]
    [InlineData(9, "A", "VICTORY")]
    [InlineData(7, "B", "VICTORY")]
    [InlineData(6, "C", "VICTORY")]
    [InlineData(5, "D", "VICTORY")]
    [InlineData(3, "E", "DEFEATED")]
    [InlineData(1, "F", "DEFEATED")]
    [InlineData(8, "F", "DEFEATED")]
    [InlineData(0, "F", "DEFEATED")]
    public void The_grade_shows_its_letter_and_a_loss_its_headline(int rating, string letter, string headline)
    {
        var screen = Shown(rating).Screen!;

        Assert.Equal(letter, screen.RatingImage!.sprite!.Name);
        Assert.Equal(headline, screen.maintext!.text);
    }

    /// <summary>
    /// Times are seconds since the screen was set up, in the order of the three stars, and 0 means
    /// never lit. Two stars light the outer pair and a single one the middle. On the turned screen
    /// the second of two lights at 1.5, though the same star waits until 1.8 when three are won.
    /// </summary>
    [Theory]
    [InlineData(1, 3, new[] { 0.4f, 0.45f, 0.5f })]
    [InlineData(1, 2, new[] { 0.4f, 0f, 0.5f })]
    [InlineData(1, 1, new[] { 0f, 0.45f, 0f })]
    [InlineData(1, 0, new[] { 0f, 0f, 0f })]
    [InlineData(2, 3, new[] { 1.3f, 1.5f, 1.8f })]
    [InlineData(2, 2, new[] { 1.3f, 0f, 1.5f })]
    [InlineData(2, 1, new[] { 0f, 1.3f, 0f })]
    public void The_stars_won_light_one_after_another_later_on_the_turned_screen(int player, int won, float[] lit)
    {
        var battle = new EndOfMatchWorld(player);
        battle.Set(3 - player, 450f, won);
        battle.End(byTime: true);
        const float step = 0.01f;
        // Stops at the first step in which the screen exists and its rating animation is
        // scheduled, which becomes time zero for the stars. A missing screen also counts as not
        // ready. The cap of 400 steps is four seconds.
        for (var n = 0; n < 400 && battle.Screen?.IsInvoking(nameof(endgameMenu.SetUpRatingAnimation)) != true; n++) battle.World.Step(step);
        var shownAt = battle.World.Time.Time;
        var screen = battle.Screen!;
        Animator?[] stars = [screen.s1, screen.s2, screen.s3];
        var litAt = new float[3];
        // Two and a half seconds, past the latest star at 1.8.
        for (var n = 0; n < 250; n++)
        {
            battle.World.Step(step);
            // Zero doubles as "not lit yet", so only the first step in which a star is seen lit is
            // recorded.
            for (var s = 0; s < 3; s++)
                if (litAt[s] == 0f && stars[s]!.CurrentState == "onv2") litAt[s] = battle.World.Time.Time - shownAt;
        }

        // The tolerance is three steps, still less than the 0.05 between neighbouring stars on the
        // normal screen.
        for (var s = 0; s < 3; s++) Assert.Equal(lit[s], litAt[s], 0.03f);
    }

    [Fact]
    public void The_turned_view_turns_the_screen_to_read_upright()
    {
        var screen = Shown(5, player: 2).Screen!;

        Assert.Equal(180f, Angles.ToEuler(screen.Transform.Rotation).Z, 0.01f);
    }

    [Fact]
    public void As_many_stars_on_both_sides_is_a_draw_with_no_reward()
    {
        // Grade 5 would read VICTORY with a lead in stars, so the headline below comes from the
        // equal stars.
        var battle = Shown(5, won: 2, lost: 2);
        battle.Seconds(1f);
        var screen = battle.Screen!;

        Assert.Equal(("Draw!", true), (screen.maintext!.text, screen.draw));
        Assert.False(screen.rewardpanel!.ActiveSelf);
        Assert.Equal(0, battle.Profile.Get(ProfileKeys.gold) + battle.Profile.Get(ProfileKeys.diamond) + battle.Profile.Get(ProfileKeys.commonchest));
    }

    /// <summary>
    /// The tier matches the whole thousands of the points, held at 5: 999 gives 0, 3999 gives 3 and
    /// 6000 still gives 5.
    /// </summary>
    [Theory]
    [InlineData(999, 0)]
    [InlineData(1000, 1)]
    [InlineData(2500, 2)]
    [InlineData(3999, 3)]
    [InlineData(4000, 4)]
    [InlineData(5000, 5)]
    [InlineData(6000, 5)]
    public void The_badge_shows_the_tier_of_the_rank_points_after_the_match(int stored, int badge)
    {
        var battle = new EndOfMatchWorld();
        battle.Profile.Set(ProfileKeys.currentrank, stored);
        // A draw on time moves no points.
        battle.End(byTime: true);
        battle.ScreenShown();

        Assert.Equal((stored, $"badge{badge}"), (battle.Screen!.currnetrank, battle.Screen.RankImage!.sprite!.Name));
    }

    /// <summary>
    /// No change counts as a gain. Gains are written with a space after the plus, while a loss
    /// shows its number as it is.
    /// </summary>
    [Theory]
    [InlineData(23, "+ 23", true)]
    [InlineData(0, "+ 0", true)]
    [InlineData(-20, "-20", false)]
    public void The_rank_change_shows_a_gain_in_green_and_a_loss_in_red(int change, string shown, bool gain)
    {
        var screen = Shown(5, rank: change).Screen!;

        Assert.Equal(shown, screen.rankValue!.text);
        // Compared with the screen's own colours, so changing a shade there does not break the
        // test.
        Assert.Equal(gain ? screen.Green : screen.Red, screen.rankValue.color);
    }

    [Fact]
    public void The_grade_is_revealed_after_two_seconds()
    {
        var battle = Shown(9);
        // Stops one frame short of two seconds to show that the reveal has not come early; the two
        // frames that follow carry the clock one frame past the mark.
        battle.Seconds(2f - EndOfMatchWorld.Frame);
        Assert.NotEqual("start", battle.Screen!.ratingAnim!.CurrentState);

        battle.Step(2);
        Assert.Equal("start", battle.Screen.ratingAnim.CurrentState);
    }

    [Fact]
    public void A_counted_win_draws_each_kind_of_reward_and_puts_it_in_the_profile()
    {
        var seen = new HashSet<int>();
        // The reward depends on the seed, so matches are played with rising seeds until three
        // kinds have turned up, or 40 have been tried.
        for (var seed = 1; seed <= 40 && seen.Count < 3; seed++)
        {
            var battle = Shown(9, seed: seed);
            battle.Seconds(1f);
            var screen = battle.Screen!;
            var profile = battle.Profile;
            var match = MatchWide.Of(battle.World);
            seen.Add(screen.i);
            Assert.True(screen.rewardpanel!.ActiveSelf);
            switch (screen.i)
            {
                case 0:
                    Assert.InRange(match.gold_value, 100, 199);
                    // Comparing all three balances together also shows that the other two kinds
                    // were not paid. The amount must equal the one kept for the match.
                    Assert.Equal((match.gold_value, 0, 0), (profile.Get(ProfileKeys.gold), profile.Get(ProfileKeys.diamond), profile.Get(ProfileKeys.commonchest)));
                    Assert.Equal(("+ " + match.gold_value, endgameMenu.GoldColour), (screen.rewardTitle!.text, screen.rewardTitle.color));
                    Assert.True(screen.goldReward!.GameObject.ActiveSelf);
                    break;
                case 1:
                    Assert.InRange(match.Dimand_value, 3, 6);
                    Assert.Equal((0, match.Dimand_value, 0), (profile.Get(ProfileKeys.gold), profile.Get(ProfileKeys.diamond), profile.Get(ProfileKeys.commonchest)));
                    Assert.Equal(("+ " + match.Dimand_value, endgameMenu.DiamondColour), (screen.rewardTitle!.text, screen.rewardTitle.color));
                    Assert.True(screen.dimandReward!.GameObject.ActiveSelf);
                    break;
                // Takes every value but 0 and 1; an unexpected one would still fail the comparison
                // after the loop.
                default:
                    Assert.Equal((0, 0, 1), (profile.Get(ProfileKeys.gold), profile.Get(ProfileKeys.diamond), profile.Get(ProfileKeys.commonchest)));
                    Assert.Equal("Wood chest", screen.rewardTitle!.text);
                    Assert.True(screen.chestReward!.GameObject.ActiveSelf);
                    break;
            }
        }
        // Sorted first, because a hash set promises no order. This also fails if the seeds ran out
        // before each kind was seen.
        Assert.Equal([0, 1, 2], seen.Order());
    }

    /// <summary>
    /// Each row breaks one condition of a rewarded win: the first has a losing grade, the second a
    /// winning grade in a unique match.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(9, true)]
    public void A_loss_or_a_unique_match_shows_no_reward(int rating, bool unique)
    {
        var battle = Shown(rating, unique: unique);
        battle.Seconds(1f);

        Assert.False(battle.Screen!.rewardpanel!.ActiveSelf);
        Assert.Equal(0, battle.Profile.Get(ProfileKeys.gold) + battle.Profile.Get(ProfileKeys.diamond) + battle.Profile.Get(ProfileKeys.commonchest));
    }

    [Theory]
    [InlineData(0, RewardKinds.EndGold)]
    [InlineData(1, RewardKinds.EndDiamonds)]
    [InlineData(2, RewardKinds.EndWoodChest)]
    public void Doubling_asks_the_advert_service_for_the_reward_drawn_and_offers_itself_once(int drawn, int kind)
    {
        var battle = Shown(9);
        var adverts = new GameObject("Adverts");
        var service = adverts.AddComponent<AdvertsHeard>();
        // The service joins the world before doubling is asked for, so that the screen can reach
        // it.
        battle.World.Add(adverts);
        battle.Seconds(1f);
        var screen = battle.Screen!;
        // Written after the wait, so that nothing done during that second can replace the row's
        // value before doubling uses it.
        screen.i = drawn;

        screen.Double_the_prize();

        // The whole list is compared, so a second request would fail as well.
        Assert.Equal([kind], service.Asked);
        Assert.False(screen.buttonReward!.ActiveSelf);
        // Asking for the advert does not show the icon; it appears only with the separate call
        // below.
        Assert.False(screen.doubleIcon!.GameObject.ActiveSelf);
        screen.Double_the_prize_Get_Icon();
        Assert.True(screen.doubleIcon.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_an_advert_service_doubling_grants_nothing()
    {
        var battle = Shown(9);
        battle.Seconds(1f);
        var profile = battle.Profile;
        // The win has already paid its own reward by now, so the balances are compared with this
        // record and not with zero.
        var before = (profile.Get(ProfileKeys.gold), profile.Get(ProfileKeys.diamond), profile.Get(ProfileKeys.commonchest));

        battle.Screen!.Double_the_prize();
        // Leaves time for a late grant to show up.
        battle.Seconds(1f);

        Assert.Equal(before, (profile.Get(ProfileKeys.gold), profile.Get(ProfileKeys.diamond), profile.Get(ProfileKeys.commonchest)));
        Assert.False(battle.Screen.doubleIcon!.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true, "MatchMakingScence")]
    [InlineData(false, "Menu")]
    public void The_buttons_lead_to_matchmaking_and_to_the_menu(bool again, string scene)
    {
        var battle = Shown(9);
        var screen = battle.Screen!;

        if (again) screen.PlayAgian();
        else screen.MainMenu();
        // The scene is checked one step after the button is pressed, not straight away.
        battle.Step();

        Assert.Equal(scene, battle.World.Scenes.ActiveScene!.Name);
    }
}

/// <summary>An advert service that notes the reward kinds it is asked for and shows nothing.</summary>
public sealed class AdvertsHeard : Component, IRewardedAdverts
{
    /// <summary>
    /// Keeps requests in order with repeats, so tests can tell one request from two.
    /// </summary>
    public List<int> Asked { get; } = new();

    public void showadFunction(int _RewardType) => Asked.Add(_RewardType);
}
