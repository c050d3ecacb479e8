namespace Ironlane.Progression;

/// <summary>What a new profile starts with, which depends on the screen that sets it up.</summary>
public sealed record StartingPurse(int Diamonds, int Gold)
{
    /// <summary>A normal first launch: the start scene always runs before the menu.</summary>
    public static readonly StartingPurse StartScene = new(6, 300);

    /// <summary>The deck screen's copy, for a menu entered without the start scene having run.</summary>
    public static readonly StartingPurse DeckScreen = new(200, 3000);
}
