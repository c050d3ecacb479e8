/*
 * Draws the interface's pictures and hands them to the content writer. Generate first collects a
 * list of jobs, each of which draws one picture or sheet and writes it under its own name, and
 * then runs them all in parallel. Nothing is drawn while the list is being built. The jobs share
 * the writer and run in no fixed order, so none may rely on another's result. Sprite and Sheet
 * release each picture once it is written.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Hud;
using Ironlane.ContentGen.Interface.Menus;
using Ironlane.ContentGen.Interface.People;
using Ironlane.ContentGen.Writer;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface;

/// <summary>
/// The interface's pictures under sprites/ui: the battle's energy gauge, digits, level badges, health
/// bars with their frames and fills, the side rings under units, deployment circles and the banner's
/// band; the menus' ranks, portraits, generals, chests, icons, grades, buttons, panels and the trainer.
/// </summary>
internal sealed class InterfaceGenerator : IContentGenerator
{
    /// <summary>The interface's own scale; the bits drawn in the world (bars, badges, circles) match the units' 64.</summary>
    private static readonly SpriteInfo Screen = SpriteInfo.Centred(100f);
    /// <summary>
    /// At this scale the 32-pixel health bar is half a unit wide.
    /// </summary>
    private static readonly SpriteInfo World = SpriteInfo.Centred(64f);

    /// <summary>A building's bar fill grows from its left end.</summary>
    private static readonly SpriteInfo FromLeft = new(new SKPoint(0f, 0.5f), 64f);

    public string Name => "interface";

    /// <summary>
    /// The names given to the jobs leave out the leading "sprites/", so "ui/hud/level_1" belongs to
    /// the first entry. Keep the list in step with the folders used in Generate.
    /// </summary>
    public IReadOnlyList<string> Folders { get; } =
        ["sprites/ui/hud", "sprites/ui/deploy", "sprites/ui/ranks", "sprites/ui/portraits", "sprites/ui/generals", "sprites/ui/chests", "sprites/ui/icons", "sprites/ui/grades", "sprites/ui/widgets", "sprites/ui/trainer"];

    public void Generate(ContentWriter writer)
    {
        // The drawing call stands inside each lambda on purpose: it runs on a worker thread, and a
        // picture takes up memory only while its own job runs.
        var jobs = new List<Action>
        {
            () => Sheet(writer, "ui/hud/energy_digits", Digits.Energy()),
            () => Sheet(writer, "ui/hud/cost_digits", Digits.Cost()),
            () => Sprite(writer, "ui/hud/energy_ring_track", EnergyRing.Track()),
            () => Sprite(writer, "ui/hud/energy_ring", EnergyRing.Fill()),
            () => Sprite(writer, "ui/hud/energy_glow", EnergyRing.Glow()),
            () => Sprite(writer, "ui/icons/coin", Icons.Coin()),
            () => Sprite(writer, "ui/icons/diamond", Icons.Diamond()),
            () => Sprite(writer, "ui/icons/star", Icons.Star(lit: true)),
            () => Sprite(writer, "ui/icons/star_empty", Icons.Star(lit: false)),
            () => Sprite(writer, "ui/icons/crown", Icons.Crown()),
            () => Sprite(writer, "ui/icons/lock", Icons.Padlock()),
            () => Sprite(writer, "ui/icons/clock", Icons.Clock()),
            () => Sprite(writer, "ui/icons/hand", Icons.Hand()),
            () => Sprite(writer, "ui/widgets/panel_dark", Widgets.DarkPanel()),
            () => Sprite(writer, "ui/widgets/panel_paper", Widgets.PaperPanel()),
            () => Sprite(writer, "ui/widgets/bar_track", Widgets.BarTrack()),
            () => Sprite(writer, "ui/widgets/banner", Widgets.Banner(), Screen with { Border = Widgets.BannerBorder }),
            () => Sprite(writer, "ui/hud/health_frame", HealthBar.Frame(), World),
            () => Sprite(writer, "ui/hud/health_fill", HealthBar.Fill(), FromLeft),
            () => Sprite(writer, "ui/hud/charge_fill", HealthBar.ChargeFill(), FromLeft),
            () => Sprite(writer, "ui/hud/side_ring", SideRing.Draw(), World),
        };
        // The range 1 to 6 is repeated in the gallery's levels row, so change both together.
        for (var level = 1; level <= 6; level++)
        {
            // A for loop has a single variable that all its closures share. Without this copy the
            // jobs, which run after the loop has ended, would all see 7.
            var n = level;
            jobs.Add(() => Sprite(writer, $"ui/hud/level_{n}", LevelBadge.Draw(n), World));
        }
        // A foreach variable is new on each pass, so the lambda can capture it without a copy.
        foreach (var percent in HealthBar.Steps) jobs.Add(() => Sprite(writer, $"ui/hud/health_{percent}", HealthBar.Draw(percent), World));
        foreach (var kind in Enum.GetValues<DeployCircle.Kind>()) jobs.Add(() => Sprite(writer, $"ui/deploy/{kind.ToString().ToLowerInvariant()}", DeployCircle.Draw(kind), World));
        for (var tier = 0; tier < RankBadge.Tiers; tier++)
        {
            // Copied for the same reason as the level above.
            var t = tier;
            jobs.Add(() => Sprite(writer, $"ui/ranks/rank_{t}", RankBadge.Draw(t)));
        }
        for (var i = 0; i < ProfilePortraits.All.Count; i++)
        {
            // Declared inside the body, so each pass has its own pair; only the index needs a
            // copy. That index is the portrait's name, so reordering the list renames the
            // portraits.
            var (looks, background) = ProfilePortraits.All[i];
            var n = i;
            jobs.Add(() => Sprite(writer, $"ui/portraits/portrait_{n}", ProfilePortraits.Draw(looks, background)));
        }
        // Each general yields three outputs: an unlocked portrait, a locked one, and a clip, which
        // is a sheet of frames and so goes through Sheet.
        foreach (var (name, looks, background) in Generals.All)
        {
            jobs.Add(() => Sprite(writer, $"ui/generals/{name}_open", Generals.Portrait(looks, background, unlocked: true)));
            jobs.Add(() => Sprite(writer, $"ui/generals/{name}_closed", Generals.Portrait(looks, background, unlocked: false)));
            jobs.Add(() => Sheet(writer, $"ui/generals/{name}_clip", Generals.Clip(looks, background)));
        }
        foreach (var kind in Enum.GetValues<ChestPicture.Kind>())
        {
            var name = kind.ToString().ToLowerInvariant();
            jobs.Add(() => Sprite(writer, $"ui/chests/{name}", ChestPicture.Draw(kind, open: false)));
            jobs.Add(() => Sprite(writer, $"ui/chests/{name}_open", ChestPicture.Draw(kind, open: true)));
        }
        // The text is what gets drawn, while the separate name goes into the path.
        foreach (var (text, name, colour) in GradeLetter.Grades) jobs.Add(() => Sprite(writer, $"ui/grades/{name}", GradeLetter.Draw(text, colour)));
        // One colour entry gives a button, its pressed state and a bar fill, so adding a colour
        // adds three sprites.
        foreach (var (name, colour) in Widgets.Buttons)
        {
            jobs.Add(() => Sprite(writer, $"ui/widgets/button_{name}", Widgets.Button(colour, pressed: false)));
            jobs.Add(() => Sprite(writer, $"ui/widgets/button_{name}_pressed", Widgets.Button(colour, pressed: true)));
            jobs.Add(() => Sprite(writer, $"ui/widgets/bar_fill_{name}", Widgets.BarFill(colour)));
        }
        foreach (var pose in Enum.GetValues<Trainer.Pose>()) jobs.Add(() => Sprite(writer, $"ui/trainer/{pose.ToString().ToLowerInvariant()}", Trainer.Draw(pose)));
        // Blocks until every job has ended, and failures come back together in an
        // AggregateException. Jobs run at the same time, so a new one must use a name of its own
        // and must not change state that another reads.
        Parallel.ForEach(jobs, job => job());
    }

    /// <summary>
    /// Takes ownership of the picture: the using releases it even when the write throws, so callers
    /// must not use it afterwards. Without an info the sprite gets the Screen scale.
    /// </summary>
    private static void Sprite(ContentWriter writer, string name, Picture picture, SpriteInfo? info = null)
    {
        using (picture) writer.WriteSprite(name, picture, info ?? Screen);
    }

    /// <summary>
    /// Owns and releases the sheet in the same way, always at the Screen scale.
    /// </summary>
    private static void Sheet(ContentWriter writer, string name, SheetPicture sheet)
    {
        using (sheet) writer.WriteSheet(name, sheet, Screen);
    }
}
