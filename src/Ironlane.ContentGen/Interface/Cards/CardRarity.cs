namespace Ironlane.ContentGen.Interface.Cards;

/// <summary>The frame a card face wears: its rarity, or the gold of a general's card.</summary>
internal enum CardFrame
{
    Common,
    Epic,
    Legendary,
    General,
}
