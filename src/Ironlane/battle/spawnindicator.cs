using Ironlane.Platform.Scene;

namespace Ironlane.Battle;

/// <summary>The deployment indicator on the object tagged "spawnIndicator": the marker that follows the finger while a card is dragged.</summary>
public sealed class spawnindicator : Component
{
}
