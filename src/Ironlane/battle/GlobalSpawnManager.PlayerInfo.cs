using Ironlane.Match;
using Ironlane.Platform.Network;

namespace Ironlane.Battle;

// The players' plates that reach the battle: the room keeps them, so a map that loads after they were
// sent still hears them. The battle needs only players 1 and 2's rank points, for the end of the match.
// A plate counts only from the player it describes, or from the master (which speaks for the bot): a
// plate often arrives before its sender has said which player it is, so that is checked at the end.
public sealed partial class GlobalSpawnManager
{
    private readonly PlateSender?[] plateSenders = new PlateSender?[3];

    private readonly record struct PlateSender(int Actor, bool WasMaster);

    [MatchMessage]
    public void Player1Info(string name, int level, int Rank, int ProfileImageIndex, int general, MatchMessageInfo info) =>
        MatchWide.Of(World).Player1_Rank = TakePlate(1, Rank, info);

    [MatchMessage]
    public void Player2Info(string name, int level, int Rank, int ProfileImageIndex, int general, MatchMessageInfo info) =>
        MatchWide.Of(World).Player2_Rank = TakePlate(2, Rank, info);

    private int TakePlate(int player, int rank, MatchMessageInfo info)
    {
        plateSenders[player] = new PlateSender(info.Sender, info.Sender == World.Network.MasterClient?.ActorNumber);
        return rank;
    }

    /// <summary>Forgets the rank points of a plate that came from neither its own player nor the master.</summary>
    private void DropForeignPlates()
    {
        var match = MatchWide.Of(World);
        for (var player = 1; player <= 2; player++)
        {
            if (plateSenders[player] is not { } sender || sender.WasMaster || sender.Actor == seatActors[player]) continue;
            World.Log.Warning($"Player {player}'s rank points ignored: actor {sender.Actor} sent them for a player it is not");
            if (player == 1) match.Player1_Rank = 0;
            else match.Player2_Rank = 0;
        }
    }
}
