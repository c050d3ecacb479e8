using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>Marks the mobile artillery's object; the gun itself does nothing yet.</summary>
public sealed class MobileArtillery : Component;
