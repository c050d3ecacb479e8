using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using Ironlane.ContentGen.World.Common;
using Ironlane.ContentGen.World.Vehicles;

namespace Ironlane.ContentGen.World.Buildings;

/// <summary>The guns that turn on buildings, modelled around their mount at the origin.</summary>
internal static class TurretGunFigure
{
    /// <summary>The castle's gun: a shielded cannon on a turntable.</summary>
    public static Figure CastleGun()
    {
        var figure = new Figure();
        figure.Cylinder(Vector3.Zero, new Vector3(0f, 0f, 3f), 13f, BuildingParts.DarkStone, sides: 12);
        figure.Prism(Outlines.CutRect(-8f, -9f, 8f, 6f, 3f), 3f, 12f, Palette.Shade(VehicleParts.Steel, 1.1f), topScale: 0.85f);
        figure.Prism(Outlines.CutRect(-11f, 6f, 11f, 9f, 1f), 3f, 15f, VehicleParts.Steel, topScale: 0.9f);
        VehicleParts.Barrel(figure, new Vector3(0f, 8f, 9f), 22f, 2f);
        return figure;
    }

    /// <summary>The artillery building's field gun: long barrel, recoil cylinders, a shield, on a turntable.</summary>
    public static Figure FieldGun()
    {
        var figure = new Figure();
        var olive = Palette.Shade(Palette.Neutral, 0.55f);
        figure.Cylinder(Vector3.Zero, new Vector3(0f, 0f, 3f), 14f, BuildingParts.DarkStone, sides: 12);
        figure.Box(new Vector3(0f, -3f, 3f), new Vector3(12f, 16f, 7f), olive);
        figure.Prism(Outlines.CutRect(-12f, 4f, 12f, 7f, 2f), 3f, 17f, Palette.Shade(olive, 0.9f), topScale: 0.92f);
        figure.Cylinder(new Vector3(0f, -10f, 12f), new Vector3(0f, 4f, 12f), 4f, olive, sides: 8);
        VehicleParts.Barrel(figure, new Vector3(0f, 4f, 12f), 32f, 2.2f);
        return figure;
    }

    /// <summary>The watchtower's machine gun, seen from straight above: the engine turns the picture itself.</summary>
    public static Figure MachineGun()
    {
        var figure = new Figure();
        figure.Rod(new Vector3(0f, -8f, 2f), new Vector3(0f, 4f, 2f), 2.6f, Palette.Metal);
        figure.Rod(new Vector3(0f, 4f, 2f), new Vector3(0f, 20f, 2f), 1.3f, VehicleParts.Steel);
        figure.Box(new Vector3(2.8f, -2f, 0.5f), new Vector3(3f, 5f, 3f), Palette.Shade(Palette.Metal, 0.8f));
        figure.Rod(new Vector3(0f, -8f, 2f), new Vector3(0f, -13f, 1.5f), 2f, Palette.Wood);
        return figure;
    }
}
