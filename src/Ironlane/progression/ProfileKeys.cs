using Ironlane.Platform.Store;

namespace Ironlane.Progression;

/// <summary>
/// Every profile key the game names itself, with its kind and the value a reader gets while it was
/// never written (readers that want another default say so where they read). The keys that belong
/// to card and general records come with the catalogue; the few of them a new profile needs are here.
/// No key is ever deleted: a thing not owned or not done is a 0.
/// </summary>
public static class ProfileKeys
{
    /// <summary>0 until the first launch has set the profile up, which writes <see cref="SetUpMarker"/>.</summary>
    public static readonly IntPreference FirstOpen = new("FirstOpen");
    public const int SetUpMarker = 3;

    /// <summary>1 once the start scene has launched the training match.</summary>
    public static readonly IntPreference FirstMatch = new("FirstMatch");

    /// <summary>The player's display name. Matchmaking reads it as empty when absent, the main menu as <see cref="UnknownName"/>.</summary>
    public static readonly StringPreference Name = new("Name");
    public const string UnknownName = "UnKnown";

    /// <summary>Index of the chosen portrait.</summary>
    public static readonly IntPreference profileImage = new("profileImage");

    public static readonly IntPreference gold = new("gold");
    public static readonly IntPreference diamond = new("diamond");

    /// <summary>Rank points, kept within 0 to 6000 by <see cref="RankPoints"/>.</summary>
    public static readonly IntPreference currentrank = new("currentrank");

    public static readonly IntPreference playerlevel = new("playerlevel");

    /// <summary>Progress toward the next player level in steps of 0.2 (see <see cref="PlayerLevel"/>).</summary>
    public static readonly FloatPreference playerlevelCurrent = new("playerlevelCurrent");

    /// <summary>The selected general's id: 0 the first, 1 the second.</summary>
    public static readonly IntPreference generalid = new("generalid");

    /// <summary>"C1C1" to "C1C6": the catalogue index of the card in each of the six deck slots.</summary>
    public static readonly IReadOnlyList<IntPreference> DeckSlots =
        Enumerable.Range(1, 6).Select(slot => new IntPreference($"C1C{slot}")).ToArray();

    /// <summary>Always written as <see cref="DeckLengthMarker"/>; the match cycles played cards through the deck only when it reads that.</summary>
    public static readonly IntPreference Data_CardsLenght = new("Data_CardsLenght");
    public const int DeckLengthMarker = 5;

    // Unopened chests, and the wins counted toward the victory chest (0 to 7).
    public static readonly IntPreference commonchest = new("commonchest");
    public static readonly IntPreference epicChest = new("epicChest");
    public static readonly IntPreference legendarychest = new("legendarychest");
    public static readonly IntPreference victroychest = new("victroychest");

    // Server times at which the timed rewards were last taken.
    public static readonly IntPreference lastfreechestopentime = new("lastfreechestopentime");
    public static readonly IntPreference lastAdchestopentime = new("lastAdchestopentime");
    public static readonly IntPreference timelastAdgold = new("timelastAdgold");

    /// <summary>Counted matches; the main menu reads it with default 1 for its win percentage.</summary>
    public static readonly IntPreference matchplayed = new(calculation.GamesPlayed);
    public static readonly IntPreference victories = new(calculation.Victories);
    public static readonly IntPreference defeats = new(calculation.Defeats);

    /// <summary>0 while the rate-the-game reward is still there; 2 once it is taken.</summary>
    public static readonly IntPreference review = new("review");

    /// <summary>The first general's open key: non-zero once unlocked.</summary>
    public static readonly IntPreference chos = new("chos");

    // Uses left of each general's battle cards, 0 to FullGeneralParts.
    public static readonly IntPreference chosparts = new("chosparts");
    public static readonly IntPreference Talvek_Marrowbyparts = new("Talvek_Marrowbyparts");
    public const int FullGeneralParts = 15;

    /// <summary>Level keys of the six cards a new profile owns, which the catalogue keeps at indices 0 to 5.</summary>
    public static readonly IReadOnlyList<IntPreference> StartingCardLevels =
        new[] { "Infantrydata", "Assaultdata", "JeepCar", "medic", "KelvorTank", "HeavyTankData" }
            .Select(key => new IntPreference(key)).ToArray();
}
