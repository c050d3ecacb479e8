/*
 * Lays the finished interface sprites out on pages for a developer to look over. Pages describes
 * the scenes row by row, and Generate writes each one as JSON under the page's name. Cells hold
 * only sprite paths and captions, so a path here must match the name a sprite is written under, as
 * in InterfaceGenerator for those below ui/. Rows driven by a shared list, count or enum follow
 * changes to it, while rows of literal names have to be edited by hand.
 */
using System.Numerics;
using Ironlane.ContentGen.Interface.Cards;
using Ironlane.ContentGen.Interface.Hud;
using Ironlane.ContentGen.Interface.Menus;
using Ironlane.ContentGen.Interface.People;
using Ironlane.ContentGen.World.Gallery;
using Ironlane.ContentGen.Writer;

namespace Ironlane.ContentGen.Interface;

/// <summary>
/// The developer gallery of the interface pictures, a scene per page: every card face in colour and
/// grey ("GalleryCards", "GalleryGeneralCards" with the card backs), the battle's gauges, badges and
/// markers ("GalleryInterface"), the menus' small pictures ("GalleryMenus") and the large ones
/// ("GalleryChests": chests, generals, the trainer).
/// </summary>
internal sealed class InterfaceGallery : IContentGenerator
{
    /// <summary>Gallery cells stand pictures on a point low in the cell; a centred card is lifted to sit in the middle.</summary>
    private static readonly Vector2 Lift = new(0f, 0.45f);

    public string Name => "interface-gallery";

    /// <summary>Its scenes are overwritten one by one: the scenes folder holds other people's scenes too.</summary>
    public IReadOnlyList<string> Folders => [];

    /// <summary>
    /// Being an iterator, it builds a page only when the caller asks for the next one, and builds
    /// them afresh on each enumeration.
    /// </summary>
    public static IEnumerable<GalleryPage> Pages()
    {
        var main = CardFaceList.All.Where(c => c.Frame != CardFrame.General).ToArray();
        // The first half takes the odd card: 17 cards split into 9 and 8. An empty list gives two
        // empty halves.
        var halves = new[] { main[..((main.Length + 1) / 2)], main[((main.Length + 1) / 2)..] };
        var cards = new GalleryPage("GalleryCards", "Card faces, in colour and greyed", 2.1f, 3.15f) { OnGrass = false };
        // Each half adds a colour row and then a grey row in the same order, so a card and its
        // greyed twin fall in the same column.
        foreach (var half in halves)
        {
            cards.Row("colour", half.Select(c => Card($"cards/{c.Name}", c.Name)));
            cards.Row("grey", half.Select(c => Card($"cards/{c.Name}_gray", c.Name + "_gray")));
        }
        yield return cards;

        // The complement of the filter above, so each card face lands on exactly one of the two
        // card pages.
        var general = CardFaceList.All.Where(c => c.Frame == CardFrame.General).ToArray();
        yield return new GalleryPage("GalleryGeneralCards", "The generals' cards, and the three card backs", 2.1f, 3.15f) { OnGrass = false }
            .Row("colour", general.Select(c => Card($"cards/{c.Name}", c.Name)))
            .Row("grey", general.Select(c => Card($"cards/{c.Name}_gray", c.Name + "_gray")))
            .Row("backs", new[] { "common", "epic", "legendary" }.Select(r => Card($"cards/back_{r}", r)));

        // A number after a sheet's name picks a frame, so energy_digits/7 is the digit 7. The ring
        // in the stacked samples is whole even beside the 7, because the partial reveal is the
        // game's work. In the last cell of the sides row the badge is moved by -0.25, which at 64
        // pixels to the unit is 16 pixels, half the bar's width, and so puts it on the bar's left
        // end.
        yield return new GalleryPage("GalleryInterface", "Battle interface: energy, digits, levels, health, deployment", 2.1f, 2.1f) { OnGrass = false }
            .Row("energy", [Cell.Of("ui/hud/energy_ring_track", "track"), Stack("ui/hud/energy_ring_track", "ui/hud/energy_ring", "ui/hud/energy_digits/7", "ring, 7"), Stack("ui/hud/energy_glow", "ui/hud/energy_ring", "ui/hud/energy_digits/10", "full, glow")])
            .Row("energy digits", Enumerable.Range(0, Digits.Count).Select(n => Cell.Of($"ui/hud/energy_digits/{n}", $"{n}")))
            .Row("cost digits", Enumerable.Range(0, Digits.Count).Select(n => Cell.Of($"ui/hud/cost_digits/{n}", $"{n}")))
            .Row("levels", Enumerable.Range(1, 6).Select(n => Cell.Of($"ui/hud/level_{n}", $"level {n}")))
            .Row("health", HealthBar.Steps.Select(p => Cell.Of($"ui/hud/health_{p}", $"{p}")))
            .Row("sides", [Cell.Of("ui/hud/side_ring", "ring"), Cell.Of("ui/hud/health_frame", "frame"), Cell.Of("ui/hud/health_fill", "building fill"),
                new Cell([("ui/hud/health_frame", Vector2.Zero), ("ui/hud/health_70", Vector2.Zero), ("ui/hud/level_3", new Vector2(-0.25f, 0f))], "bar and badge")])
            .Row("deployment", new[] { "unit", "callin", "building", "blocked" }.Select(k => Cell.Of($"ui/deploy/{k}", k)));

        // Ranks, portraits, grades and buttons follow their source lists; the icon names and the
        // three panels at the end are literals. Only the unpressed buttons are shown.
        yield return new GalleryPage("GalleryMenus", "Menus: ranks, portraits, icons, grades, buttons", 2.05f, 1.75f) { OnGrass = false }
            .Row("ranks", Enumerable.Range(0, RankBadge.Tiers).Select(t => Cell.Of($"ui/ranks/rank_{t}", $"tier {t}")))
            .Row("portraits", Enumerable.Range(0, ProfilePortraits.All.Count).Select(i => Cell.Of($"ui/portraits/portrait_{i}", $"{i}")))
            .Row("icons", new[] { "coin", "diamond", "star", "star_empty", "crown", "lock", "clock", "hand" }.Select(n => Cell.Of($"ui/icons/{n}", n)))
            .Row("grades", GradeLetter.Grades.Select(g => Cell.Of($"ui/grades/{g.Name}", g.Text)))
            .Row("buttons", Widgets.Buttons.Select(b => Cell.Of($"ui/widgets/button_{b.Name}", b.Name)).Concat([Cell.Of("ui/widgets/panel_dark", "panel"), Cell.Of("ui/widgets/panel_paper", "paper"), Cell.Of("ui/widgets/banner", "banner")]));

        // Chests, poses and generals come from their enums and list, so a new one appears without
        // a change here. SelectMany puts each general's open portrait next to the locked one, and
        // the loops row shows frame 0 of each clip as a still.
        yield return new GalleryPage("GalleryChests", "Chests closed and open, the generals, the trainer", 2.7f, 3.3f) { OnGrass = false }
            .Row("chests", Enum.GetValues<ChestPicture.Kind>().Select(k => Cell.Of($"ui/chests/{Lower(k)}", Lower(k))))
            .Row("open", Enum.GetValues<ChestPicture.Kind>().Select(k => Cell.Of($"ui/chests/{Lower(k)}_open", "open")))
            .Row("generals", Generals.All.SelectMany(g => new[] { Card($"ui/generals/{g.Name}_open", g.Name), Card($"ui/generals/{g.Name}_closed", "locked") }))
            .Row("loops", Generals.All.Select(g => Card($"ui/generals/{g.Name}_clip/0", g.Name)))
            .Row("trainer", Enum.GetValues<Trainer.Pose>().Select(p => Card($"ui/trainer/{Lower(p)}", Lower(p))));
    }

    /// <summary>
    /// The page name is also the scene name, so two pages must not share one.
    /// </summary>
    public void Generate(ContentWriter writer)
    {
        foreach (var page in Pages()) writer.WriteScene(page.Name, page.ToJson());
    }

    /// <summary>
    /// Used for the tall pictures, which need the lift; the smaller ones go through Cell.Of.
    /// </summary>
    private static Cell Card(string sprite, string caption) => new([(sprite, Lift)], caption);

    /// <summary>
    /// All three sit at the same offset, so they line up only if the sprites are centred alike. The
    /// order of the arguments is the order of the layers, back first.
    /// </summary>
    private static Cell Stack(string back, string middle, string front, string caption) => new([(back, Vector2.Zero), (middle, Vector2.Zero), (front, Vector2.Zero)], caption);

    /// <summary>
    /// Has to give the same text as the ToLowerInvariant calls in InterfaceGenerator, or the cells
    /// would point at names that were not written.
    /// </summary>
    private static string Lower<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();
}
