using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Ironlane.Presentation;

namespace Ironlane.Battle;

// The start handshake: every player's manager announces its player when it starts; the match begins
// once all of them have. The announcements are kept by the room, so a map that loads late still hears them.
public sealed partial class GlobalSpawnManager
{
    // The actor number behind each player 1 to 4, learnt from the ready messages, so a request can be
    // checked against the side its sender plays.
    private readonly int[] seatActors = new int[5];

    [MatchMessage]
    public void Player1Ready(MatchMessageInfo info) => player1Ready |= TakeSeat(1, info);

    [MatchMessage]
    public void Player2Ready(MatchMessageInfo info) => player2Ready |= TakeSeat(2, info);

    [MatchMessage]
    public void Player3Ready(MatchMessageInfo info) => player3Ready |= TakeSeat(3, info);

    [MatchMessage]
    public void Player4Ready(MatchMessageInfo info) => player4Ready |= TakeSeat(4, info);

    // One seat per actor; the first to say it is a player keeps the seat while it stays in the room,
    // and one who comes back under a new actor number takes it again. False when the seat is refused:
    // the player is then no readier than before.
    private bool TakeSeat(int player, MatchMessageInfo info)
    {
        var holder = seatActors[player];
        var seatedElsewhere = Array.IndexOf(seatActors, info.Sender, 1) is > 0 and var seat && seat != player;
        if (seatedElsewhere || (holder != 0 && holder != info.Sender && World.Network.PlayerList.Any(p => p.ActorNumber == holder)))
        {
            World.Log.Warning($"Actor {info.Sender} says it is player {player}: ignored, that seat or that actor is taken");
            return false;
        }
        seatActors[player] = info.Sender;
        return true;
    }

    /// <summary>The side (1 or 2) the actor plays, or 0 when it has not said it is ready: players 1 and 3 are side 1, 2 and 4 side 2.</summary>
    public int SideOfActor(int actor)
    {
        for (var player = 1; player <= 4; player++)
            if (seatActors[player] == actor && actor != 0) return player % 2 == 1 ? 1 : 2;
        return 0;
    }

    private bool EveryoneReady =>
        player1Ready && player2Ready && (!MatchWide.Of(World).Mode2vs2 || (player3Ready && player4Ready));

    private void SendReady(int player)
    {
        if (view == null)
        {
            World.Log.Error($"{GameObject} has no NetworkView: player {player} cannot say it is ready");
            return;
        }
        MatchMessages.ReadyOf(player).Send(view);
    }

    private void OnStartTheGame()
    {
        if (!World.Network.OfflineMode && FindWithTag("canvasInfo") is { } players)
        {
            Trigger(players, "dis");
            Destroy(players, 1f);
        }
        if (FindObjectOfType<startcamera>() is { } opening) opening.StartCam = true;
        Trigger(cardImage1, "f1s");
        Trigger(cardImage2, "f2s");
        Trigger(cardImage3, "f3s");
        Trigger(cardImage4, "f4s");
        StartTheGame = true;
        FindObjectOfType<generalCardsManager>()?.OnStartTheGame();
        ApplyBorders();
        foreach (var spot in World.FindObjectsOfType<buildingRandomSpawn>()) spot.ApplySpawn();
        World.Log.Info("The match has started");
        Trigger(match_time, "start");
    }

    /// <summary>Players 3 and 4 have plates only in a team match.</summary>
    private void ShowTeamPlates(GameObject? canvas, MatchWide match)
    {
        if (canvas == null) return;
        if (match.Mode2vs2)
        {
            ShowPlate(canvas, 3, match);
            ShowPlate(canvas, 4, match);
            return;
        }
        foreach (var name in new[] { "nameP3", "nameP4", "P3", "P4" })
            Descendant(canvas, name)?.SetActive(false);
    }

    private void ShowPlates(GameObject? canvas, MatchWide match)
    {
        if (canvas == null) return;
        ShowPlate(canvas, 1, match);
        ShowPlate(canvas, 2, match);
        if (Descendant(canvas, "timer")?.GetComponent<Text>() is { } clock) match_time = clock;
    }

    private void ShowPlate(GameObject canvas, int player, MatchWide match)
    {
        if (Descendant(canvas, $"nameP{player}")?.GetComponent<Text>() is { } name) name.text = match.NameOf(player);
        if (Descendant(canvas, $"P{player}")?.GetComponent<Image>() is { } picture && ProfilesIamge?.At(match.PortraitOf(player)) is { } portrait)
            picture.sprite = portrait;
    }

    private static GameObject? Descendant(GameObject root, string name) => root.Transform.FindDescendant(name)?.GameObject;
}
