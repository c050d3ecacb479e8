using Ironlane.Platform.Rendering;

namespace Ironlane.Match;

#pragma warning disable CS8981 // the game's own name for the general record
/// <summary>
/// One general: its name and pictures, its four battle cards and the profile keys that hold the
/// player's progress with it. Authored in content/generals, read-only in play.
/// </summary>
public sealed class generaldata
#pragma warning restore CS8981
{
    /// <summary>The general's looping clip in the menu, played frame by frame.</summary>
    public SpriteSheet? vedioclip { get; init; }
    public string Name { get; init; } = "";
    public Sprite? imageOpen { get; init; }
    public Sprite? imageClose { get; init; }

    /// <summary>Profile key: non-zero once the general is unlocked.</summary>
    public string generalopenKey { get; init; } = "";

    /// <summary>Profile key: general cards collected toward <see cref="unlockCards"/>.</summary>
    public string generalopenKeyCards { get; init; } = "";

    /// <summary>Profile key: uses of the general's cards left, 0 to 15.</summary>
    public string generalPartsKey { get; init; } = "";

    /// <summary>The four battle cards, in the order of the four general-card widgets.</summary>
    public InfantryData? p1 { get; init; }
    public InfantryData? p2 { get; init; }
    public InfantryData? p3 { get; init; }
    public InfantryData? p4 { get; init; }
    public int id { get; init; }
    public int unlockCards { get; init; }

    public IEnumerable<InfantryData?> Cards => [p1, p2, p3, p4];

    public override string ToString() => $"{Name} (general {id})";
}
