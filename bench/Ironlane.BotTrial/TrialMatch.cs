using System.Numerics;
using Ironlane.Battle;
using Ironlane.Bot;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Data;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Progression;
using Ironlane.Startup;
using Ironlane.Units;

namespace Ironlane.BotTrial;

/// <summary>What side 1 does in a trial: nothing, or spend its energy on the starting deck along one lane.</summary>
internal enum Opponent { Idle, Scripted }

/// <summary>How one whole match against the bot went.</summary>
internal sealed record TrialResult(string Map, int Band, Opponent Opponent, int Seed, string Outcome, float Seconds,
    IReadOnlyDictionary<int, int> Cards, IReadOnlyDictionary<int, int> Lanes, int Defences, IReadOnlyDictionary<int, int> GeneralCards);

/// <summary>One whole offline match at a fixed step, side 1 played by <see cref="Opponent"/>, side 2 by the map's bot.</summary>
internal static class TrialMatch
{
    public const float Frame = 1f / 20f;

    // Longer than the six-minute clock and the end screen's wait.
    private const float MaxSeconds = 400f;

    // The scripted side's lane: the west road of every bot map, on its own land.
    private static readonly Vector3 ScriptedLane = new(-6f, 0f, -10f);

    public static TrialResult Play(string map, int band, Opponent opponent, int seed)
    {
        var content = GameContent.Load(ContentRoot.Locate());
        var world = new World(seed);
        world.Network.Catalogue = MatchMessages.Catalogue;
        world.Scenes.Source = content.Scenes;
        world.Network.Prefabs = content.Prefabs;
        FirstLaunchProfile.CardSetUpFirstMission(world.Preferences, StartingPurse.StartScene);
        world.Network.OfflineMode = true;
        world.Network.Connect("bot-trial");
        world.Network.CreateRoom(null, new RoomOptions(1));
        var match = MatchWide.Of(world);
        match.player1 = true;
        match.bot_Hero = seed % 2;
        world.Preferences.Set(ProfileKeys.currentrank, band switch { 1 => 50, 2 => 150, 3 => 300, _ => 1000 });
        if (!world.Scenes.LoadNow(map)) throw new InvalidOperationException($"\"{map}\" could not be loaded");

        var cards = new Dictionary<int, int>();
        var lanes = new Dictionary<int, int>();
        var generalCards = new Dictionary<int, int>();
        var defences = 0;
        var wasDefending = false;
        var hooked = false;
        var deck = 0;
        var seconds = 0f;
        GlobalSpawnManager? manager = null;
        for (; seconds < MaxSeconds; seconds += Frame)
        {
            world.Step(Frame);
            manager ??= world.FindObjectOfType<GlobalSpawnManager>();
            if (manager == null) continue;
            if (manager.End_Game_Seen()) break;
            if (!manager.StartTheGame) continue;
            var bot = world.FindObjectOfType<Ironlane.Bot.Bot>();
            if (!hooked && bot != null)
            {
                hooked = true;
                bot.Deployed += d => { Count(cards, d.CardId); Count(lanes, d.Lane); };
                foreach (var general in world.FindObjectsOfType<GeneralBot>()) general.Deployed += (id, _) => Count(generalCards, id);
            }
            if (bot != null)
            {
                if (bot.SpawnState == 1 && !wasDefending) defences++;
                wasDefending = bot.SpawnState == 1;
            }
            if (opponent == Opponent.Scripted) deck = PlayScripted(manager, deck);
        }
        return new TrialResult(map, band, opponent, seed, OutcomeOf(manager), seconds, cards, lanes, defences, generalCards);
    }

    private static bool End_Game_Seen(this GlobalSpawnManager manager) => manager.Health_MainBuilding_P1 != null || manager.gameisended;

    // The deck's cards in turn, each placed as soon as the energy covers it.
    private static int PlayScripted(GlobalSpawnManager manager, int next)
    {
        var card = manager.Cards_Data[next];
        if (manager.energy < card.energy || manager.GetComponent<NetworkView>() is not { } view) return next;
        manager.energy -= card.energy;
        MatchMessages.RequsetForSpawn.Send(view, next, ScriptedLane, 1);
        return (next + 1) % 6;
    }

    private static string OutcomeOf(GlobalSpawnManager? manager)
    {
        if (manager?.Health_MainBuilding_P1 is not { } own || manager.Health_MainBuilding_P2 is not { } bot) return "unfinished";
        // Side 1's stars are the bot's fallen segments, and the other way round.
        var (won, lost) = (manager.p2stars, manager.p1stars);
        if (won != lost) return won > lost ? "player" : "bot";
        if (own.heath == bot.heath) return "draw";
        return own.heath > bot.heath ? "player" : "bot";
    }

    private static void Count(Dictionary<int, int> tally, int key) => tally[key] = tally.GetValueOrDefault(key) + 1;
}
