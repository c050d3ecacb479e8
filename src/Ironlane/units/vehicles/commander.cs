using Ironlane.Platform.Scene;

namespace Ironlane.Units;

#pragma warning disable CS8981 // the game's own name for its commander unit
/// <summary>Marks a commander's object; it has no behaviour of its own.</summary>
public sealed class commander : Component;
#pragma warning restore CS8981
