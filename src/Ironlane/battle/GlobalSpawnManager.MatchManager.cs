using Ironlane.Match;

namespace Ironlane.Battle;

// What the units and the map read of the match manager, through the face the match room gives it.
// Its methods serve as they are; its fields are read under their own names.
public sealed partial class GlobalSpawnManager : IMatchManager
{
    int IMatchManager.User_Player => User_Player;
    int IMatchManager.MapMode => MapMode;
    bool IMatchManager.domination => domination;
    bool IMatchManager.ShowBorder => ShowBorder;
}
