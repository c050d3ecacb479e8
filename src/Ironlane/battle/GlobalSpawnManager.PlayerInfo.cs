using Ironlane.Platform.Network;

namespace Ironlane.Battle;

// The players' plates that reach the battle: the room keeps them, so a map that loads after they were
// sent still hears them. The battle needs only players 1 and 2's rank points, for the end of the match.
public sealed partial class GlobalSpawnManager
{
    [MatchMessage]
    public void Player1Info(string name, int level, int Rank, int ProfileImageIndex, int general) =>
        MatchWide.Of(World).Player1_Rank = Rank;

    [MatchMessage]
    public void Player2Info(string name, int level, int Rank, int ProfileImageIndex, int general) =>
        MatchWide.Of(World).Player2_Rank = Rank;
}
