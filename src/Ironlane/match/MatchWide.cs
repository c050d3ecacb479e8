using System.Runtime.CompilerServices;
using Ironlane.Platform.Scene;

namespace Ironlane.Match;

/// <summary>
/// What the coming or running match is, set before its map loads and read, never changed, during it:
/// the mode, the local player's number and the players' plates. One copy per running game, kept
/// across scene loads (two clients in one process each have their own).
/// </summary>
public sealed class MatchWide
{
    private static readonly ConditionalWeakTable<World, MatchWide> ByWorld = new();

    public static MatchWide Of(World world) => ByWorld.GetValue(world, static _ => new MatchWide());

    /// <summary>Two against two; set by the main menu's battle button, cleared when the menu starts.</summary>
    public bool Mode2vs2;

    /// <summary>A match that changes no rank, statistics, rewards or general parts (training and practice).</summary>
    public bool unqieMatch;

    /// <summary>The general the offline opponent plays: 0 for the first general, 1 for the second.</summary>
    public int bot_Hero;

    /// <summary>How hard the offline opponent plays: by the player's rank unless a practice match chose.</summary>
    public BotDifficulty BotDifficulty;

    /// <summary>This client's player number, one of them set by matchmaking: players 1 and 3 are side 1, 2 and 4 side 2.</summary>
    public bool player1, player2, player3, player4;

    /// <summary>Players 1 and 2's rank points, from their player-info messages; 0 until those arrive.</summary>
    public int Player1_Rank, Player2_Rank;

    /// <summary>The end screen's last gold and diamond rewards, kept for the advert that grants them again.</summary>
    public int gold_value, Dimand_value;

    /// <summary>The players' names and portrait indices as matchmaking received them.</summary>
    public string P1Name = "", P2Name = "", P3Name = "", P4Name = "";
    public int P1_ProfileImage_Value, P2_ProfileImage_Value, P3_ProfileImage_Value, P4_ProfileImage_Value;

    /// <summary>Player <paramref name="player"/>'s name, 1 to 4.</summary>
    public string NameOf(int player) => player switch
    {
        1 => P1Name,
        2 => P2Name,
        3 => P3Name,
        _ => P4Name,
    };

    /// <summary>Player <paramref name="player"/>'s portrait index, 1 to 4.</summary>
    public int PortraitOf(int player) => player switch
    {
        1 => P1_ProfileImage_Value,
        2 => P2_ProfileImage_Value,
        3 => P3_ProfileImage_Value,
        _ => P4_ProfileImage_Value,
    };
}
