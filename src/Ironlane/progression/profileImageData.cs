using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Progression;

/// <summary>The portraits a player can pick, indexed by the profile's "profileImage".</summary>
public sealed class profileImageData : Component
{
    public Sprite[] images = [];

    /// <summary>The portrait at <paramref name="index"/>, or null for an index outside the list.</summary>
    public Sprite? At(int index) => index >= 0 && index < images.Length ? images[index] : null;
}
