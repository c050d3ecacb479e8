using System.Numerics;
using Ironlane.Battle;
using Ironlane.Bot;
using Ironlane.Match;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Progression;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;
using BotPlayer = Ironlane.Bot.Bot;

namespace Ironlane.Tests.Bot;

/// <summary>
/// A real bot map offline, the match started, with every card the bots ask for noted with the match
/// time it went out. Frames are 1/16 s.
/// </summary>
public sealed class BotOnMap
{
    public const float Frame = 1f / 16f;

    public BotOnMap(GameContent content, string map = "Map01", int player = 1, int botHero = 0, int rank = 0, Action<World>? before = null)
    {
        World = RealMaps.OfflineGame(content, player);
        FirstLaunchProfile.CardSetUpFirstMission(World.Preferences, StartingPurse.StartScene);
        World.Preferences.Set(ProfileKeys.currentrank, rank);
        MatchWide.Of(World).bot_Hero = botHero;
        before?.Invoke(World);
        World.Scenes.LoadNow(map);
        for (var i = 0; i < 16 * 5 && Manager is not { StartTheGame: true }; i++) World.Step(Frame);
        Assert.True(Manager.StartTheGame);
        // The bot takes its band a moment after the map starts.
        for (var i = 0; i < 16 && World.FindObjectOfType<botmanager>() is { } setup && setup.IsInvoking(nameof(botmanager.setupbotlevel)); i++) World.Step(Frame);
        if (Unit is { } bot) bot.Deployed += d => Cards.Add((World.Time.Time, d));
        foreach (var general in World.FindObjectsOfType<GeneralBot>()) general.Deployed += (id, at) => GeneralCards.Add((id, at));
    }

    public World World { get; }

    public GlobalSpawnManager Manager => World.FindObjectOfType<GlobalSpawnManager>()!;

    public BotPlayer? Unit => World.FindObjectOfType<BotPlayer>();

    public BotPlayer Bot => Unit!;

    /// <summary>The unit bot's cards as they went out, with the match time.</summary>
    public List<(float Time, BotDeployment Card)> Cards { get; } = new();

    /// <summary>The general bot's cards as they went out.</summary>
    public List<(int Id, Vector3 At)> GeneralCards { get; } = new();

    /// <summary>Gives the unit bot these groups and prices and nothing else to spend on, with no energy yet.</summary>
    public void Groups(float energyPerSecond, params (int[] Cards, int Price)[] groups)
    {
        var bot = Bot;
        (bot.unitsGroup1, bot.unitsGroup1energy) = groups[0];
        (bot.unitsGroup2, bot.unitsGroup2energy) = groups.Length > 1 ? groups[1] : (Array.Empty<int>(), int.MaxValue);
        (bot.unitsGroup3, bot.unitsGroup3energy) = groups.Length > 2 ? groups[2] : (Array.Empty<int>(), int.MaxValue);
        (bot.unitsGroup4, bot.unitsGroup4energy) = groups.Length > 3 ? groups[3] : (Array.Empty<int>(), int.MaxValue);
        bot.unitsGroupdefenseenergy = int.MaxValue;
        (bot.Addenergy, bot.Currentenergy) = (energyPerSecond, 0f);
        // The general's cards would add units of their own.
        foreach (var general in World.FindObjectsOfType<GeneralBot>()) general.powerspeed = 0f;
    }

    /// <summary>An object of side 1 standing at <paramref name="at"/>, as the sensors see a unit.</summary>
    public GameObject Enemy(Vector3 at, string tag = SideTags.Player1)
    {
        var unit = new GameObject("Enemy") { Tag = tag };
        unit.Transform.LocalPosition = at;
        World.Add(unit);
        return unit;
    }

    public void Seconds(float seconds)
    {
        for (var frames = (int)MathF.Round(seconds / Frame); frames > 0; frames--) World.Step(Frame);
    }
}
