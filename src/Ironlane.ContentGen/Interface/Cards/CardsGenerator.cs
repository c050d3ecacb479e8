/*
 * Turns the CardFaceList table and the CardBack drawings into sprites, handing each finished
 * picture to the ContentWriter.
 */
using Ironlane.ContentGen.Writer;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.Cards;

/// <summary>The card faces, in colour and greyed, and the three card backs: sprites/cards.</summary>
internal sealed class CardsGenerator : IContentGenerator
{
    public string Name => "cards";

    public IReadOnlyList<string> Folders { get; } = ["sprites/cards"];

    public void Generate(ContentWriter writer)
    {
        var info = new SpriteInfo(new SKPoint(0.5f, 0.5f), 100f);
        // Each pass draws and disposes of its own pictures; only the writer and info are shared
        // between threads. Grey reads the finished colour picture, so it must come second.
        Parallel.ForEach(CardFaceList.All, card =>
        {
            using var colour = CardFace.Draw(card);
            using var grey = CardFace.Grey(colour);
            writer.WriteSprite($"cards/{card.Name}", colour, info);
            writer.WriteSprite($"cards/{card.Name}_gray", grey, info);
        });
        // General is left out, as no back is written for it.
        foreach (var (rarity, name) in new[] { (CardFrame.Common, "common"), (CardFrame.Epic, "epic"), (CardFrame.Legendary, "legendary") })
        {
            using var back = CardBack.Draw(rarity);
            writer.WriteSprite($"cards/back_{name}", back, info);
        }
    }
}
