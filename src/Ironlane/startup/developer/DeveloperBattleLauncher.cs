using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Platform.Ui;
using Ironlane.Progression;

namespace Ironlane.Startup.Developer;

/// <summary>
/// A way into the battle before the menus exist. Offline it takes the configured player's place in a
/// room of its own at once; online it meets one other developer window on the room server (the first
/// in the room is player 1) and both load the battle. Until the menus and matchmaking are built, their
/// placeholder screens enter the battle through it as well. Offline as player 1 it is a match against
/// the bot, which counts like any match; offline as player 2 nobody plays side 1 and nothing counts.
/// </summary>
public sealed class DeveloperBattleLauncher : Component, INetworkCallbacks
{
    // Only developer windows meet each other, never a player's game.
    public const string GameVersion = "developer-battle";
    private const int PlayersPerMatch = 2;
    private const string RoomName = "Developer battle";

    /// <summary>The player this window plays offline: 1, or 2 for the turned view.</summary>
    public int player = 1;

    public bool online;
    public string battleScene = "Map01";

    /// <summary>How hard the bot plays offline: by the player's rank, as a match found by matchmaking, or a chosen band.</summary>
    public BotDifficulty difficulty;

    /// <summary>The names the bot's plate is given, one at random.</summary>
    public string[] botsNames = ["Sgt. Harlan Voss", "Lt. Mira Okonek", "Cpl. Anton Brell", "Capt. Ilse Damrow"];

    /// <summary>How many portraits the battle's plates can show; the bot's is one of them at random.</summary>
    public int botPortraits = 8;

    /// <summary>The rank points and level the bot's plate shows.</summary>
    public const int BotRank = 1000, BotLevel = 1;

    /// <summary>Where the launcher says what it is waiting for.</summary>
    public Text? status;

    private bool started, loading;

    // The player number this window has entered the battle as; 0 until then.
    private int entering;

    /// <summary>Wait for <see cref="Enter"/>, from a button of the screen, instead of going at once.</summary>
    public bool onButton;

    protected internal override void Start()
    {
        if (!onButton) Enter();
    }

    /// <summary>Into the battle: offline at once, online once the other window is found.</summary>
    public void Enter()
    {
        if (started) return;
        started = true;
        // A fresh developer profile gets the starting deck, so the hand has its six cards.
        FirstLaunchProfile.CardSetUpFirstMission(World.Preferences, StartingPurse.StartScene);
        var network = World.Network;
        if (online)
        {
            Say($"Connecting to {network.ServerAddress}");
            network.Connect(GameVersion);
            return;
        }
        network.OfflineMode = true;
        network.Connect(GameVersion);
        network.CreateRoom(null, new RoomOptions(1));
        EnterAs(Math.Clamp(player, 1, PlayersPerMatch));
    }

    void INetworkCallbacks.OnConnectedToServer()
    {
        if (!online) return;
        Say("Looking for the other window");
        World.Network.JoinRandomRoom(PlayersPerMatch);
    }

    // Two windows started together may both find no room: the one room name lets only one of them
    // make it, and the other joins it.
    void INetworkCallbacks.OnRandomJoinFailed(string reason) => World.Network.CreateRoom(RoomName, new RoomOptions(PlayersPerMatch));

    void INetworkCallbacks.OnCreateRoomFailed(string reason) => World.Network.JoinRandomRoom(PlayersPerMatch);

    void INetworkCallbacks.OnJoinedRoom() => StartWhenFull();

    void INetworkCallbacks.OnPlayerEnteredRoom(NetworkPlayer newcomer) => StartWhenFull();

    void INetworkCallbacks.OnConnectionFailed(string reason) => Say($"No room server: {reason}");

    void INetworkCallbacks.OnDisconnected(string reason)
    {
        if (!loading) Say($"Disconnected: {reason}");
    }

    private void StartWhenFull()
    {
        var network = World.Network;
        if (!online || loading) return;
        if (network.PlayerCount < PlayersPerMatch)
        {
            Say("Waiting for the other window");
            return;
        }
        if (network.IsMasterClient) network.CloseRoom();
        // Actor numbers grow in join order, so the player list's order is the room's order.
        var local = network.PlayerList.OrderBy(p => p.ActorNumber).ToList().FindIndex(p => p.IsLocal);
        EnterAs(local + 1);
    }

    private void EnterAs(int number)
    {
        loading = true;
        var match = MatchWide.Of(World);
        (match.player1, match.player2, match.player3, match.player4) = (number == 1, number == 2, false, false);
        match.Mode2vs2 = false;
        // Against the bot the match counts; a developer's online or far-side practice costs the profile nothing.
        var againstBot = !online && number == 1;
        match.unqieMatch = !againstBot;
        match.BotDifficulty = difficulty;
        (match.P1Name, match.P2Name) = ("Player 1", "Player 2");
        if (againstBot) PrepareBot(match);
        Say($"Entering the battle as player {number}");
        World.Network.LoadScene(battleScene);
        // Matchmaking's part: once the battle is there, tell the room who this player is.
        entering = number;
        GameObject.SurvivesSceneLoad = true;
    }

    // The bot's general and plate, as matchmaking gives them when no player comes.
    private void PrepareBot(MatchWide match)
    {
        match.bot_Hero = Random.Range(0, 2);
        if (botsNames.Length > 0) match.P2Name = botsNames[Random.Range(0, botsNames.Length)];
        match.P2_ProfileImage_Value = Random.Range(0, botPortraits);
    }

    protected internal override void Update()
    {
        if (entering == 0 || FindObjectOfType<GlobalSpawnManager>()?.GetComponent<NetworkView>() is not { } match) return;
        SendPlayerInfo(match, entering);
        if (!MatchWide.Of(World).unqieMatch) SendBotInfo(match);
        Destroy(GameObject);
    }

    /// <summary>The bot's plate, which the master sends for it.</summary>
    private void SendBotInfo(NetworkView view)
    {
        var match = MatchWide.Of(World);
        MatchMessages.Player2Info.Send(view, match.P2Name, BotLevel, BotRank, match.P2_ProfileImage_Value, match.bot_Hero);
    }

    /// <summary>This player's plate, with its stored rank points, for the other players and the end of the match.</summary>
    private void SendPlayerInfo(NetworkView match, int number)
    {
        var profile = World.Preferences;
        var info = number == 2 ? MatchMessages.Player2Info : MatchMessages.Player1Info;
        info.Send(match, profile.Get(ProfileKeys.Name), profile.Get(ProfileKeys.playerlevel), profile.Get(ProfileKeys.currentrank),
            profile.Get(ProfileKeys.profileImage), profile.Get(ProfileKeys.generalid));
    }

    private void Say(string line)
    {
        if (status != null) status.text = line;
        World.Log.Info($"Developer battle: {line}");
    }
}
