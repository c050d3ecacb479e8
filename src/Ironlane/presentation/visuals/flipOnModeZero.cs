using Ironlane.Match;
using Ironlane.Platform.Scene;

namespace Ironlane.Presentation;

/// <summary>Turns its object half round about the vertical when this client sees the board turned, so it reads upright.</summary>
public sealed class flipOnModeZero : Component
{
    protected internal override void Start()
    {
        if (BoardView.IsTurned(World)) Transform.Rotate(0f, 180f, 0f, Space.World);
    }
}
