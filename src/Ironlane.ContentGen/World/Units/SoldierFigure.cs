/*
 * Assembles one soldier from solids, with z up, y forward and x across, negative on his left.
 * Build turns the pose into hip, shoulder and head heights, places legs and body, and hands those
 * heights to the helpers for kit, headgear, arms and weapon. The helpers add to the same Figure
 * and place their parts relative to the heights, so a crouch or bob moves everything together.
 * AddArmsAndWeapon works out where the weapon lies, has AddWeapon draw it, and returns the muzzle
 * that Build passes out.
 */
using System.Numerics;
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Style;
using SkiaSharp;
using static Ironlane.ContentGen.World.Common.Outlines;

namespace Ironlane.ContentGen.World.Units;

/// <summary>
/// A soldier as solids, about 54 pixels tall: boots, legs, a rounded body, arms, head and headgear,
/// kit and weapon by kind, colours by side. The weapon's muzzle is returned for the flash.
/// </summary>
internal static class SoldierFigure
{
    /// <summary>
    /// These are the heights of the standing pose. Build subtracts the same drop from all three, so
    /// hip to shoulder stays 15 and shoulder to head 6.5 in any pose.
    /// </summary>
    private const float HipHeight = 20f;
    private const float ShoulderHeight = 35f;
    private const float HeadHeight = 41.5f;

    private static readonly SKColor Leather = new(0x5A, 0x40, 0x2A);
    private static readonly SKColor Boot = new(0x2E, 0x26, 0x1E);
    private static readonly SKColor Gunmetal = new(0x3A, 0x3C, 0x3E);
    private static readonly SKColor Stock = new(0x7A, 0x52, 0x30);
    private static readonly SKColor MedicWhite = new(0xEE, 0xEA, 0xE0);

    /// <summary>
    /// The muzzle is in the figure's own coordinates and already includes crouch, bob, sway and
    /// recoil. A caller that moves or turns the figure must do the same to the muzzle.
    /// </summary>
    public static Figure Build(SoldierKind kind, Side side, SoldierPose pose, out Vector3 muzzle)
    {
        var figure = new Figure();
        var uniform = Palette.Body(side);
        var trousers = Palette.Shade(uniform, 0.82f);
        var webbing = side == Side.One ? new SKColor(0xA8, 0x98, 0x66) : new SKColor(0x45, 0x3C, 0x34);

        // A crouch of 0.6 lowers the body by 4.8, to a hip height of 15.2, while a positive bob
        // raises it slightly.
        var drop = pose.Crouch * 8f - pose.Bob * 0.8f;
        var hip = HipHeight - drop;
        var shoulder = ShoulderHeight - drop;
        var head = HeadHeight - drop;

        // Legs: a crouch folds them forward at the knee instead of shortening them.
        var stride = pose.Stride * 6.5f;
        for (var s = -1; s <= 1; s += 2)
        {
            // The feet swing in opposite directions: a stride of 1 puts the left one at y = 6.5
            // and the right one at -6.5.
            var forward = s < 0 ? stride : -stride;
            // The sign of Lift picks the foot. A positive value raises the left one and a negative
            // value the right, and the Max below keeps the other on the ground.
            var lifted = s < 0 ? pose.Lift : -pose.Lift;
            var foot = new Vector3(s * 4.2f, forward + pose.Crouch * 3f, 1.6f + 2.6f * MathF.Max(0f, lifted));
            // The knee sits 1 above the midpoint of hip and foot, at 11.8 when standing. In a
            // crouch it moves forward by 7 per unit against the foot's 3, and that difference
            // makes the bend.
            var knee = new Vector3(s * 4.4f, forward * 0.55f + 1f + pose.Crouch * 7f, (hip + foot.Z) / 2f + 1f);
            figure.Rod(new Vector3(s * 3.8f, 0f, hip), knee, 3f, trousers);
            figure.Rod(knee, foot, 2.7f, trousers);
            figure.Ball(foot with { Y = foot.Y + 1f }, 2.9f, Boot);
        }

        // Body, belt and kit.
        figure.Rod(new Vector3(0f, 0f, hip + 2f), new Vector3(0f, 0f, shoulder - 3f), 7.4f, uniform);
        figure.Box(new Vector3(0f, 0.3f, hip + 1.6f), new Vector3(15.6f, 12.4f, 2.6f), webbing);
        AddKit(figure, kind, side, webbing, hip, shoulder);

        // Head and headgear.
        // The head sits a little forward under the helmet, so the face shows when he faces the viewer.
        figure.Ball(new Vector3(0f, 2.2f, head - 0.4f), 5.7f, Palette.Skin);
        AddHeadgear(figure, kind, side, head);

        muzzle = AddArmsAndWeapon(figure, kind, uniform, pose, shoulder);
        return figure;
    }

    /// <summary>
    /// The kit hangs from the hip and shoulder heights, with negative y on his back. A kind without
    /// a case here gets no kit.
    /// </summary>
    private static void AddKit(Figure figure, SoldierKind kind, Side side, SKColor webbing, float hip, float shoulder)
    {
        switch (kind)
        {
            case SoldierKind.Infantry:
                figure.Box(new Vector3(0f, -6.6f, hip + 5f), new Vector3(10f, 4.6f, 9f), webbing);
                break;
            case SoldierKind.Assault:
                figure.Box(new Vector3(0f, -6.4f, hip + 6f), new Vector3(9f, 4f, 7f), webbing);
                for (var s = -1; s <= 1; s += 2) figure.Ball(new Vector3(s * 7.2f, 3.5f, hip + 2.2f), 2.3f, new SKColor(0x4E, 0x55, 0x3A));
                break;
            case SoldierKind.Medic:
                figure.Box(new Vector3(-7.5f, 1f, hip - 3f), new Vector3(4f, 9f, 7f), MedicWhite);
                // The satchel's outer face is at -7.5 - 2 = -9.5, so the cross at -9.6 lies just
                // outside it.
                figure.Part(new Vector3(-9.6f, 1f, hip), 0f, f => CrossOnSide(f));
                figure.Box(new Vector3(0f, -6.4f, hip + 6f), new Vector3(8f, 4f, 7f), webbing);
                break;
            case SoldierKind.Paratrooper:
                figure.Box(new Vector3(0f, 6.6f, hip + 4f), new Vector3(9f, 3.6f, 6f), webbing);
                // This kind carries a box in front as well as this one behind.
                figure.Box(new Vector3(0f, -6.8f, hip + 4f), new Vector3(11f, 5f, 10f), Palette.Dark(side));
                break;
            case SoldierKind.Trooper:
                figure.Box(new Vector3(0f, -7.6f, hip + 3f), new Vector3(12.5f, 6.5f, 13f), Palette.Canvas);
                // The pack below ends at hip + 16 and this roll starts at hip + 14.5, so it is
                // sunk into the pack's top and rises 1.9 above it.
                figure.Box(new Vector3(0f, -7.6f, shoulder - 0.5f), new Vector3(11f, 4f, 3.4f), Palette.Dark(side));
                break;
        }
    }

    /// <summary>A red cross on the satchel's outer side, facing left.</summary>
    private static void CrossOnSide(Figure figure)
    {
        SKColor red = Palette.Medic;
        // The quarter turn makes the flat decals face -x and points their local x axis up. With
        // the coordinates swapped, the first bar therefore stands upright and the second runs from
        // front to back.
        figure.Part(Matrix4x4.CreateRotationY(-MathF.PI / 2f), f =>
        {
            f.Decal(Rect(-0.9f, -3f, 0.9f, 3f).Select(p => new Vector2(p.Y, p.X)).ToArray(), 0f, red, 1f);
            f.Decal(Rect(-3f, -0.9f, 3f, 0.9f).Select(p => new Vector2(p.Y, p.X)).ToArray(), 0f, red, 1f);
        });
    }

    /// <summary>
    /// Everything is placed from the head height, so it follows a crouch. Like the kit, a kind
    /// without a case gets nothing.
    /// </summary>
    private static void AddHeadgear(Figure figure, SoldierKind kind, Side side, float head)
    {
        var helmet = Palette.Shade(Palette.Body(side), 0.74f);
        switch (kind)
        {
            case SoldierKind.Infantry:
            case SoldierKind.Assault:
                figure.Prism(Octagon(8f), head + 2.2f, head + 3f, helmet);
                figure.Prism(Octagon(6.8f), head + 3f, head + 7.6f, helmet, topScale: 0.62f);
                break;
            case SoldierKind.Medic:
                figure.Prism(Octagon(8f), head + 2.2f, head + 3f, MedicWhite);
                figure.Prism(Octagon(6.8f), head + 3f, head + 7.6f, MedicWhite, topScale: 0.62f);
                // The bars lie 0.02 above the helmet's flat top so that they do not share its
                // plane. They overlap in the middle, which does not show as both have one colour.
                figure.Decal(Rect(-1.1f, -3.2f, 1.1f, 3.2f), head + 7.62f, Palette.Medic);
                figure.Decal(Rect(-3.2f, -1.1f, 3.2f, 1.1f), head + 7.62f, Palette.Medic);
                break;
            case SoldierKind.Paratrooper:
                figure.Prism(Octagon(7f), head + 2f, head + 7.8f, helmet, topScale: 0.66f);
                figure.Rod(new Vector3(-6.2f, 1.6f, head + 1f), new Vector3(-4f, 4.5f, head - 4f), 0.8f, Leather);
                figure.Rod(new Vector3(6.2f, 1.6f, head + 1f), new Vector3(4f, 4.5f, head - 4f), 0.8f, Leather);
                break;
            case SoldierKind.Trooper:
                figure.Prism(Octagon(6.4f), head + 2.6f, head + 6.6f, Palette.Shade(Palette.Body(side), 0.9f), topScale: 0.85f);
                figure.Box(new Vector3(0f, 6.4f, head + 2.6f), new Vector3(8f, 4f, 1.2f), Palette.Dark(side));
                break;
        }
    }

    /// <summary>Adds the arms holding the kind's weapon and returns the muzzle.</summary>
    private static Vector3 AddArmsAndWeapon(Figure figure, SoldierKind kind, SKColor sleeve, SoldierPose pose, float shoulder)
    {
        // Distance from butt to muzzle along the aim. The carried pose scales it, and AddWeapon
        // divides the weapon into parts by fractions of the line between the two points.
        var length = kind switch
        {
            SoldierKind.Infantry or SoldierKind.Trooper => 25f,
            SoldierKind.Paratrooper => 20f,
            SoldierKind.Assault => 16f,
            _ => 8f,
        };
        var left = new Vector3(-8f, 0.5f, shoulder - 1f);
        var right = new Vector3(8f, 0.5f, shoulder - 1f);

        Vector3 butt, muzzle, grip, fore;
        if (pose.Aiming)
        {
            // Held level at the shoulder, or out at arm's length for the pistol.
            var back = -pose.Recoil * 2f;
            var pistol = kind == SoldierKind.Medic;
            butt = new Vector3(pistol ? 2f : 4.2f, (pistol ? 9f : -1f) + back, shoulder - 2f);
            // For a standing infantryman without recoil the butt is at (4.2, -1, 33) and the
            // muzzle at (3.4, 24, 33.6).
            muzzle = butt + new Vector3(-0.8f, length, 0.6f);
            grip = pistol ? butt : butt + new Vector3(0f, 4f, -0.5f);
            fore = pistol ? butt + new Vector3(-3f, -1f, 0f) : butt + new Vector3(-2.6f, length * 0.55f, 0f);
        }
        else
        {
            // Carried across the chest, muzzle up and forward; the left arm swings with the stride.
            var sway = pose.Stride * 0.8f;
            butt = new Vector3(5.5f, 5f + sway, shoulder - 13f);
            // Standing still, an infantryman has the butt at (5.5, 5, 22) and the muzzle at (-2.5,
            // 18.75, 40), so the weapon crosses from his right hip to his left shoulder.
            muzzle = butt + new Vector3(-8f, length * 0.55f, length * 0.72f);
            grip = butt + new Vector3(-0.6f, 1.2f, 3.5f);
            fore = butt + (muzzle - butt) * 0.5f;
            if (kind == SoldierKind.Medic)
            {
                // The medic keeps the pistol holstered and walks with both arms swinging.
                muzzle = new Vector3(7.8f, 1f, shoulder - 12f);
                figure.Rod(right, new Vector3(8.4f, -pose.Stride * 4f, shoulder - 12f), 2.5f, sleeve);
                figure.Ball(new Vector3(8.4f, -pose.Stride * 4f, shoulder - 13.5f), 2.4f, Palette.Skin);
                figure.Rod(left, new Vector3(-8.4f, pose.Stride * 4f, shoulder - 12f), 2.5f, sleeve);
                figure.Ball(new Vector3(-8.4f, pose.Stride * 4f, shoulder - 13.5f), 2.4f, Palette.Skin);
                figure.Box(new Vector3(7.8f, 1f, shoulder - 17f), new Vector3(3f, 4.5f, 4f), Leather);
                return muzzle;
            }
        }

        // The biases rise from weapon (at most 0.2) to sleeve (0.3) to hand (0.4). Keep that
        // ranking when changing one of them, because these solids overlap where the hands hold the
        // weapon.
        AddWeapon(figure, kind, butt, muzzle);
        figure.Rod(right, grip, 2.5f, sleeve, bias: 0.3f);
        figure.Ball(grip, 2.4f, Palette.Skin, bias: 0.4f);
        figure.Rod(left, fore, 2.5f, sleeve, bias: 0.3f);
        figure.Ball(fore, 2.4f, Palette.Skin, bias: 0.4f);
        return muzzle;
    }

    /// <summary>
    /// Every part is a fraction of the line from butt to muzzle, so one set of numbers serves both
    /// the aimed and the carried weapon.
    /// </summary>
    private static void AddWeapon(Figure figure, SoldierKind kind, Vector3 butt, Vector3 muzzle)
    {
        var along = muzzle - butt;
        switch (kind)
        {
            case SoldierKind.Medic:
                figure.Rod(butt, muzzle, 1.5f, Gunmetal, bias: 0.2f);
                break;
            case SoldierKind.Assault:
                figure.Rod(butt, butt + along * 0.35f, 1.9f, Stock, bias: 0.2f);
                // The barrel starts at 0.3 while the stock runs to 0.35, and this overlap keeps a
                // gap from opening between them.
                figure.Rod(butt + along * 0.3f, muzzle, 1.5f, Gunmetal, bias: 0.2f);
                // This piece hangs 5 straight down in z from the weapon's middle, and does not
                // tilt with the weapon.
                figure.Rod(butt + along * 0.5f, butt + along * 0.5f + new Vector3(0f, 0f, -5f), 1.3f, Gunmetal, bias: 0.1f);
                break;
            // Covers infantry, paratrooper and trooper, which differ only in length. At 25 the
            // stock takes about 15.5 and the thinner barrel starts at 13.75.
            default:
                figure.Rod(butt, butt + along * 0.62f, 1.7f, Stock, bias: 0.2f);
                figure.Rod(butt + along * 0.55f, muzzle, 1f, Gunmetal, bias: 0.2f);
                break;
        }
    }
}
