using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Progression;

namespace Ironlane.Bot;

/// <summary>
/// Sets up the bot map's opponent when the map loads: no bot at all unless the match is offline with
/// the local player on side 1; one of the unit bot's variants; the general bot of the general the
/// bot was given; and the levels and energy rate of the band the match plays at.
/// </summary>
public sealed class botmanager : Component
{
    public const float SetupDelay = 0.1f;

    public GameObject[] bot = [];
    public GameObject? botchos;
    public GameObject? talvek_bot;
    public int levelunittype1 = 1, levelTankunittype1 = 1;
    public float energyspeedtype1 = 0.3f;
    public int levelunittype2 = 2, levelTankunittype2 = 2;
    public float energyspeedtype2 = 0.4f;
    public int levelunittype3 = 3, levelTankunittype3 = 3;
    public float energyspeedtype3 = 0.5f;
    public int levelunittype4 = 4, levelTankunittype4 = 4;
    public float energyspeedtype4 = 0.6f;

    protected internal override void Start()
    {
        // The bot plays side 2 of an offline match; a player on side 2 offline practises against nobody.
        var match = MatchWide.Of(World);
        if (!World.Network.OfflineMode || match.player2 || match.player4)
        {
            foreach (var variant in bot) Destroy(variant);
            Destroy(botchos);
            Destroy(talvek_bot);
            return;
        }
        // With two or more variants one is dropped at random; a single variant always plays.
        var variants = bot.Where(v => v.IsAlive()).ToArray();
        if (variants.Length >= 2) Destroy(variants[Random.Range(0, variants.Length)]);
        Destroy(match.bot_Hero == 1 ? botchos : talvek_bot);
        Invoke(nameof(setupbotlevel), SetupDelay);
    }

    /// <summary>The remaining bot takes the levels and energy rate of the match's band.</summary>
    public void setupbotlevel()
    {
        var band = BotBands.Of(MatchWide.Of(World).BotDifficulty, World.Preferences.Get(ProfileKeys.currentrank));
        var (infantry, vehicles, energy) = band switch
        {
            1 => (levelunittype1, levelTankunittype1, energyspeedtype1),
            2 => (levelunittype2, levelTankunittype2, energyspeedtype2),
            3 => (levelunittype3, levelTankunittype3, energyspeedtype3),
            _ => (levelunittype4, levelTankunittype4, energyspeedtype4),
        };
        var playing = World.FindObjectOfType<Bot>();
        if (playing == null) return;
        (playing.unitslevel, playing.unitslevelTank, playing.Addenergy) = (infantry, vehicles, energy);
        World.Log.Info($"The bot plays band {band}: infantry level {infantry}, vehicles level {vehicles}, {energy:0.##} energy a second");
    }
}
