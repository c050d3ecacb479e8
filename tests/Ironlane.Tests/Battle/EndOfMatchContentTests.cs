/*
 * Checks the end of a match against the loaded game content: the end screen's template, the maps
 * that refer to it, the menus that lead into a battle, and whole battles played offline. Tests
 * that need a running game build a session with Game, advance it with empty input frame by frame,
 * and then read the objects in its world. The content is loaded once and shared by the cases,
 * while each case collects its own log, which Until prints when a wait fails.
 */
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Input;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Ironlane.Presentation.Screens;
using Ironlane.Startup;
using Ironlane.Units;

namespace Ironlane.Tests.Battle;

public sealed class EndOfMatchContentTests
{
    /// <summary>
    /// Static because xUnit creates a new instance of the class for each case, and the content
    /// would otherwise be loaded again each time. Cases must therefore leave it unchanged.
    /// </summary>
    private static readonly GameContent Content = GameContent.Load(ContentRoot.Locate());
    private const float Frame = 1f / 30f;

    [Fact]
    public void The_end_screen_template_has_every_picture_text_and_animator_it_shows()
    {
        var menu = Content.Prefabs.Get("EndMenu").GetComponent<endgameMenu>()!;

        object?[] parts =
        [
            menu.crown, menu.ratingAnim, menu.s1, menu.s2, menu.s3, menu.APlus, menu.A, menu.B, menu.C, menu.D, menu.E, menu.F,
            menu.RatingImage, menu.maintext, menu.RankImage, menu.rankValue, menu.rewardpanel, menu.buttonReward,
            menu.chestReward, menu.dimandReward, menu.goldReward, menu.doubleIcon, menu.rewardTitle,
        ];
        Assert.DoesNotContain(null, parts);
        Assert.Equal(6, menu.RankSprite.Length);
        Assert.DoesNotContain(null, menu.RankSprite);
        // The reward pictures must start hidden in the template, so that one shows only after
        // something switches it on.
        Assert.All(new[] { menu.chestReward!, menu.dimandReward!, menu.goldReward!, menu.doubleIcon! }, picture => Assert.False(picture.GameObject.ActiveSelf));
        Assert.NotEqual(menu.Green, menu.Red);
    }

    [Theory]
    [InlineData("Map01")]
    [InlineData("Map04")]
    [InlineData("training_Map")]
    public void Every_battle_map_ends_on_the_end_screen(string map)
    {
        // Objects without a manager give null here, and Single fails unless exactly one of the
        // map's objects carries one.
        var manager = Content.Scenes.Build(map).Select(o => o.GetComponent<GlobalSpawnManager>()).Single(m => m != null)!;

        // Compares by reference: the map must point to the very template the prefab store hands
        // out, not to an equal copy.
        Assert.Same(Content.Prefabs.Get("EndMenu"), manager.endMenu);
    }

    [Theory]
    [InlineData("Menu", "Field", "Map01", 1)]
    [InlineData("Menu", "River", "Map04", 1)]
    [InlineData("MatchMakingScence", "Side1", "Map01", 1)]
    [InlineData("MatchMakingScence", "Side2", "Map01", 2)]
    public void The_stand_in_menu_and_matchmaking_screens_lead_back_into_a_battle(string screen, string button, string map, int side)
    {
        var game = Game(screen);
        game.Frame(Frame, new RawInput());
        Assert.Equal(screen, game.World.Scenes.ActiveScene!.Name);

        // Runs the button's handlers directly, so neither the pointer nor the layout takes part in
        // the test.
        foreach (var call in game.World.Find(button)!.GetComponent<Button>()!.onClick) call.Invoke();
        for (var i = 0; i < 3; i++) game.Frame(Frame, new RawInput());

        Assert.Equal(map, game.World.Scenes.ActiveScene!.Name);
        Assert.Equal(side, game.World.FindObjectOfType<GlobalSpawnManager>()!.User_Player);
    }

    [Theory]
    // way in, how the match ends, the grade letter and headline shown on the end screen
    [InlineData("BattlePlayer1", true, "ui/grades/D", "Draw!")]
    [InlineData("BattlePlayer2", true, "ui/grades/D", "Draw!")]
    [InlineData("BattlePlayer1", false, "ui/grades/Aplus", "VICTORY")]
    [InlineData("BattlePlayer2", false, "ui/grades/F", "DEFEATED")]
    public void A_battle_played_offline_to_its_end_shows_its_grade(string wayIn, bool byTime, string letter, string headline)
    {
        var game = Game(wayIn);
        var world = game.World;
        // While no manager exists the left side is null, which is not equal to true, so the wait
        // simply goes on.
        Until(game, () => world.FindObjectOfType<GlobalSpawnManager>()?.StartTheGame == true);
        // The grade alone is looked at: nothing of the bot's may decide the match.
        RealMaps.WithoutBot(world);
        var manager = world.FindObjectOfType<GlobalSpawnManager>()!;
        // Without the clock, three hits of 150 bring down side 2's headquarters whichever side is
        // played. The same fall is thus a victory for BattlePlayer1 and a defeat for
        // BattlePlayer2.
        if (byTime) manager.ShortenClock();
        else
            for (var hit = 0; hit < 3; hit++) world.FindWithTag("MBP2")!.GetComponent<Health>()!.OnDamage(0f, 0f, 150f);

        // A pending reward call shows that the end screen has started, so its grade and headline
        // can be read.
        Until(game, () => world.FindObjectOfType<endgameMenu>()?.IsInvoking(nameof(endgameMenu.apply_RewardPnel)) == true);

        var screen = world.FindObjectOfType<endgameMenu>()!;
        Assert.Equal((letter, headline), (screen.RatingImage!.sprite!.Name, screen.maintext!.text));
        Assert.Null(world.FindWithTag("maincanvas"));
        Assert.DoesNotContain(Log, line => line.StartsWith("Error"));
    }

    private readonly List<string> Log = new();

    private GameSession Game(string firstScene)
    {
        var world = new World(7) { Audio = new SilentAudioBackend() };
        world.Network.Catalogue = MatchMessages.Catalogue;
        world.Log.AddSink((level, line) => Log.Add($"{level}: {line}"));
        var game = new GameSession(world, Content);
        Assert.True(world.Scenes.LoadNow(firstScene));
        return game;
    }

    private void Until(GameSession game, Func<bool> done)
    {
        // Allows 3600 frames, which is 120 seconds of game time. The condition is tested before
        // each frame and once more below, so it must be repeatable and free of side effects.
        for (var i = 0; i < 30 * 120 && !done(); i++) game.Frame(Frame, new RawInput());
        Assert.True(done(), string.Join("\n", Log.TakeLast(20)));
    }
}
