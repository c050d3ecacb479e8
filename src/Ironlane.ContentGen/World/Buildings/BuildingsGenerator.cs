using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using Ironlane.ContentGen.World.Common;
using Ironlane.ContentGen.World.Units;
using Ironlane.ContentGen.Writer;
using SkiaSharp;

namespace Ironlane.ContentGen.World.Buildings;

/// <summary>
/// Every building of the map: the castle in three states with its gun at twelve headings, flags,
/// the capture buildings, the artillery cannon at eight headings, each side's camp, general energy
/// plant, watchtower and headquarters (intact, damaged, destroyed), sand bags, guard tower, the
/// shield icon and the airport tower's bomber count. A gun's picture is pivoted at its mount; the mounts' heights are in content/sprites/README.md.
/// </summary>
internal sealed class BuildingsGenerator : IContentGenerator
{
    public string Name => "buildings";

    public IReadOnlyList<string> Folders => ["sprites/buildings"];

    /// <summary>The castle lives through two damage stages before it falls and is replaced.</summary>
    private static readonly string[] CastleStages = ["intact", "damage1", "damage2"];

    /// <summary>The headquarters after losing none, the first, and the last of its segments.</summary>
    private static readonly string[] HeadquartersStages = ["intact", "damaged", "destroyed"];

    public void Generate(ContentWriter writer)
    {
        var sides = new[] { Side.One, Side.Two };
        var jobs = new List<Action>();
        for (var damage = 0; damage < 3; damage++)
        {
            var d = damage;
            jobs.Add(() => Figure(writer, $"buildings/castle_{CastleStages[d]}", 224, new SKPoint(112f, 132f), CastleFigure.Build(d), scorch: Scorch(d)));
            foreach (var side in sides)
                jobs.Add(() => Figure(writer, $"buildings/hq_{UnitsGenerator.SideName(side)}_{HeadquartersStages[d]}", 224, new SKPoint(112f, 140f), HeadquartersFigure.Build(side, d), scorch: Scorch(d)));
        }
        foreach (var heading in Headings.Twelve)
            jobs.Add(() => Figure(writer, $"buildings/castle_gun_{heading}", 80, new SKPoint(40f, 46f), TurretGunFigure.CastleGun(), heading: heading));
        foreach (var heading in Headings.Eight)
            jobs.Add(() => Figure(writer, $"buildings/artillery_cannon_{heading}", 96, new SKPoint(48f, 54f), TurretGunFigure.FieldGun(), heading: heading));
        foreach (var side in new[] { Side.One, Side.Two, Side.Neutral })
            jobs.Add(() => Flag(writer, side));
        jobs.Add(() => Figure(writer, "buildings/energyplant", 192, new SKPoint(96f, 124f), ObjectiveFigures.EnergyPlant()));
        jobs.Add(() => Figure(writer, "buildings/airporttower", 192, new SKPoint(96f, 116f), ObjectiveFigures.AirportTower()));
        for (var ready = 0; ready <= BomberCountPicture.Slots; ready++)
        {
            var n = ready;
            jobs.Add(() =>
            {
                using var plate = new Picture(BomberCountPicture.Width, BomberCountPicture.Height);
                BomberCountPicture.Draw(plate.Canvas, n);
                writer.WriteSprite($"buildings/bombers_{n}", plate, WorldScale.Centred);
            });
        }
        jobs.Add(() => Figure(writer, "buildings/artillery", 160, new SKPoint(80f, 92f), ObjectiveFigures.Artillery(out _)));
        jobs.Add(() => Figure(writer, "buildings/flagzone", 128, new SKPoint(64f, 64f), ObjectiveFigures.FlagStand()));
        foreach (var side in sides)
        {
            var s = UnitsGenerator.SideName(side);
            jobs.Add(() => Figure(writer, $"buildings/camp_{s}", 160, new SKPoint(80f, 100f), SideFigures.Camp(side)));
            jobs.Add(() => Figure(writer, $"buildings/generalplant_{s}", 144, new SKPoint(72f, 86f), SideFigures.GeneralEnergyPlant(side)));
            jobs.Add(() => Figure(writer, $"buildings/watchtower_{s}", 112, new SKPoint(56f, 84f), SideFigures.Watchtower(side, out _)));
        }
        jobs.Add(() => Figure(writer, "buildings/watchtower_gun", 48, new SKPoint(24f, 26f), TurretGunFigure.MachineGun(), tilt: 0f, shadow: false));
        jobs.Add(() => Figure(writer, "buildings/guardtower", 96, new SKPoint(48f, 68f), SideFigures.GuardTower()));
        jobs.Add(() => Figure(writer, "buildings/sandbags", 112, new SKPoint(56f, 64f), SideFigures.Sandbags()));
        jobs.Add(() =>
        {
            using var icon = new Picture(ShieldIconPicture.Size, ShieldIconPicture.Size);
            ShieldIconPicture.Draw(icon.Canvas);
            writer.WriteSprite("buildings/shield_icon", icon, WorldScale.Centred);
        });
        Parallel.ForEach(jobs, job => job());
    }

    private static void Figure(ContentWriter writer, string name, int size, SKPoint ground, Figure figure, float scorch = 0f, int heading = 0, float tilt = FigureView.GroundTilt, bool shadow = true)
    {
        using var picture = new Picture(size, size);
        if (scorch > 0f) BuildingParts.Scorch(picture.Canvas, ground, scorch);
        FigureRenderer.Draw(picture.Canvas, figure, new FigureView(heading, ground) { Tilt = tilt }, shadow);
        writer.WriteSprite(name, picture, WorldScale.GroundedAt(ground, size, size));
    }

    /// <summary>How far the soot spreads around a building at a damage stage; kept inside its frame.</summary>
    private static float Scorch(int damage) => damage switch { 0 => 0f, 1 => 70f, _ => 100f };

    private static void Flag(ContentWriter writer, Side side)
    {
        var name = side switch { Side.One => "p1", Side.Two => "p2", _ => "white" };
        using var sheet = new SheetPicture(FlagPicture.Width, FlagPicture.Height, 6, 8f);
        sheet.DrawFrames((canvas, i) => FlagPicture.Draw(canvas, side, i / 6f));
        writer.WriteSheet($"buildings/flag_{name}", sheet, WorldScale.GroundedAt(FlagPicture.Foot, FlagPicture.Width, FlagPicture.Height));
    }
}
