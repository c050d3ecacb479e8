using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Protocol;

namespace Ironlane.Match;

/// <summary>
/// Every match message the game sends, with its arguments and recipients: the whole vocabulary the
/// clients of a room speak. Senders send through these entries; installed as the network service's
/// <see cref="NetworkService.Catalogue"/>, it keeps anything else from being sent or run.
/// Messages that change shared state come from the master client unless an entry says otherwise.
/// </summary>
public sealed class MatchMessages : IMatchMessageCatalogue
{
    private const DeliveryGroup ToAll = DeliveryGroup.ToAll;

    // ---- the match ----

    /// <summary>Each player's match manager when it starts: its player is ready. Kept for a player whose map loads late.</summary>
    public static readonly MatchMessageEntry Player1Ready = new("Player1Ready", DeliveryGroup.ToAllBufferedViaServer);
    public static readonly MatchMessageEntry Player2Ready = new("Player2Ready", DeliveryGroup.ToAllBufferedViaServer);
    public static readonly MatchMessageEntry Player3Ready = new("Player3Ready", DeliveryGroup.ToAllBufferedViaServer);
    public static readonly MatchMessageEntry Player4Ready = new("Player4Ready", DeliveryGroup.ToAllBufferedViaServer);

    /// <summary>The master's clock has entered the last minute: every clock runs it from the master's start.</summary>
    public static readonly MatchMessageEntry On_lastSec = new("On_lastSec", ToAll);

    /// <summary>(int cardId, Vector3 positon, int playerIndex): a client that is not the master, or the bot, asks the master to create a card for a side.</summary>
    public static readonly MatchMessageEntry RequsetForSpawn = new("RequsetForSpawn", ToAll, typeof(int), typeof(Vector3), typeof(int));

    /// <summary>(bool B_time): the master ends the match, by the clock (true) or a fallen headquarters (false).</summary>
    public static readonly MatchMessageEntry End_Game_Calculation = new("End_Game_Calculation", DeliveryGroup.ToAllViaServer, typeof(bool));

    /// <summary>(int index): every client plays that one of its network sounds on its primary audio source.</summary>
    public static readonly MatchMessageEntry Primaudiosource = new("Primaudiosource", ToAll, typeof(int));

    /// <summary>(int cardId, Vector3 positon, int playerIndex): as <see cref="RequsetForSpawn"/>, for a general's card.</summary>
    public static readonly MatchMessageEntry RequsetForSpawnT2 = new("RequsetForSpawnT2", ToAll, typeof(int), typeof(Vector3), typeof(int));

    // ---- health ----

    /// <summary>(int value): a hit the master applied to the object.</summary>
    public static readonly MatchMessageEntry Damage = new("Damage", ToAll, typeof(int));

    /// <summary>A medic zone's small heal.</summary>
    public static readonly MatchMessageEntry AddHealth = new("AddHealth", ToAll);

    /// <summary>A supply drop's full heal.</summary>
    public static readonly MatchMessageEntry AddHealth_Full = new("AddHealth_Full", ToAll);

    /// <summary>A headquarters takes no more hits: the match is over, or a training match keeps it standing.</summary>
    public static readonly MatchMessageEntry StopDamage = new("StopDamage", ToAll);

    // ---- units ----

    /// <summary>(int index): the card level a unit created without one plays at, from the client playing its side.</summary>
    public static readonly MatchMessageEntry setLevelValues = new("setLevelValues", ToAll, typeof(int));

    /// <summary>A shield generator covers the unit with sandbags for a while.</summary>
    public static readonly MatchMessageEntry OnShieldMode = new("OnShieldMode", ToAll);

    /// <summary>Its own player tapped a transport: it unloads its soldiers.</summary>
    public static readonly MatchMessageEntry Special_ability = new("Special_ability", ToAll);

    /// <summary>A focus-attack call-in points nearby units at its enemy.</summary>
    public static readonly MatchMessageEntry SetEnemyPosition = new("SetEnemyPosition", ToAll);

    /// <summary>(bool key): the replication test object turns red (true) or blue (false).</summary>
    public static readonly MatchMessageEntry ChangeColor = new("ChangeColor", ToAll, typeof(bool));

    // ---- buildings ----

    /// <summary>A building becomes side 1's, side 2's or nobody's.</summary>
    public static readonly MatchMessageEntry ApplyStateP1 = new("ApplyStateP1", ToAll);
    public static readonly MatchMessageEntry ApplyStateP2 = new("ApplyStateP2", ToAll);
    public static readonly MatchMessageEntry ApplyStateNoOne = new("ApplyStateNoOne", ToAll);

    /// <summary>A castle that starts locked becomes locked and neutral.</summary>
    public static readonly MatchMessageEntry ApplyLockedFlag = new("ApplyLockedFlag", ToAll);

    /// <summary>(Vector3 Po): the side holding an airport or artillery building fires it at a point its player picked.</summary>
    public static readonly MatchMessageEntry ShootApply = new("ShootApply", ToAll, typeof(Vector3));

    /// <summary>A camp's spawn timer is due.</summary>
    public static readonly MatchMessageEntry OnSpawn = new("OnSpawn", ToAll);

    /// <summary>A building's shield is destroyed; kept for players who join later.</summary>
    public static readonly MatchMessageEntry On_Destroyed = new("On_Destroyed", DeliveryGroup.ToAllBuffered);

    // ---- rooms and matchmaking ----

    /// <summary>(int Index): every client loads the map at that index of its one-against-one list.</summary>
    public static readonly MatchMessageEntry LoadLevel = new("LoadLevel", ToAll, typeof(int));

    /// <summary>(int Index): every client loads the map at that index of its team list.</summary>
    public static readonly MatchMessageEntry LoadLevel2Vs2 = new("LoadLevel2Vs2", ToAll, typeof(int));

    /// <summary>(int CurrentMasterPing): a client with a shorter round trip than the master's takes the master role.</summary>
    public static readonly MatchMessageEntry SetTheMasterclient = new("SetTheMasterclient", ToAll, typeof(int));

    /// <summary>The master tells each player of a full team room its player number.</summary>
    public static readonly MatchMessageEntry YouPlayer1 = new("YouPlayer1", DeliveryGroup.ToPlayer);
    public static readonly MatchMessageEntry YouPlayer2 = new("YouPlayer2", DeliveryGroup.ToPlayer);
    public static readonly MatchMessageEntry YouPlayer3 = new("YouPlayer3", DeliveryGroup.ToPlayer);
    public static readonly MatchMessageEntry YouPlayer4 = new("YouPlayer4", DeliveryGroup.ToPlayer);

    /// <summary>(string name, int level, int Rank, int ProfileImageIndex, int general): a player's plate, kept for players who join later.</summary>
    public static readonly MatchMessageEntry Player1Info = PlayerInfo(1);
    public static readonly MatchMessageEntry Player2Info = PlayerInfo(2);
    public static readonly MatchMessageEntry Player3Info = PlayerInfo(3);
    public static readonly MatchMessageEntry Player4Info = PlayerInfo(4);

    /// <summary>The developer spawn test: a client that is not the master asks it to create the test object.</summary>
    public static readonly MatchMessageEntry SendSpawnRequst = new("SendSpawnRequst", ToAll);

    private static MatchMessageEntry PlayerInfo(int player) =>
        new($"Player{player}Info", DeliveryGroup.ToAllBuffered, typeof(string), typeof(int), typeof(int), typeof(int), typeof(int));

    /// <summary>Every entry, in the order above.</summary>
    public static IReadOnlyList<MatchMessageEntry> All { get; } =
    [
        Player1Ready, Player2Ready, Player3Ready, Player4Ready, On_lastSec, RequsetForSpawn, End_Game_Calculation,
        Primaudiosource, RequsetForSpawnT2, Damage, AddHealth, AddHealth_Full, StopDamage, setLevelValues,
        OnShieldMode, Special_ability, SetEnemyPosition, ChangeColor, ApplyStateP1, ApplyStateP2, ApplyStateNoOne,
        ApplyLockedFlag, ShootApply, OnSpawn, On_Destroyed, LoadLevel, LoadLevel2Vs2, SetTheMasterclient,
        YouPlayer1, YouPlayer2, YouPlayer3, YouPlayer4, Player1Info, Player2Info, Player3Info, Player4Info,
        SendSpawnRequst,
    ];

    private static readonly Dictionary<string, MatchMessageEntry> ByName = All.ToDictionary(e => e.Name, StringComparer.Ordinal);

    /// <summary>The catalogue a game's network service keeps to.</summary>
    public static MatchMessages Catalogue { get; } = new();

    private MatchMessages() { }

    /// <summary>The entry of that name, or null.</summary>
    public static MatchMessageEntry? Named(string name) => ByName.GetValueOrDefault(name);

    /// <summary>The ready message of player 1 to 4.</summary>
    public static MatchMessageEntry ReadyOf(int player) => player switch
    {
        1 => Player1Ready,
        2 => Player2Ready,
        3 => Player3Ready,
        4 => Player4Ready,
        _ => throw new ArgumentOutOfRangeException(nameof(player), player, "players are numbered 1 to 4"),
    };

    public string? Refusal(string method, IReadOnlyList<object?> arguments)
    {
        if (Named(method) is not { } entry) return "the game has no match message of that name";
        return entry.Takes(arguments) ? null : $"it takes {entry.Signature}, not {MatchArguments.Describe(arguments)}";
    }
}
