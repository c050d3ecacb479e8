/*
 * Draws one character from the waist up, with the arms set by the chosen pose. The body is painted
 * back to front: lower shirt and belt, the shared bust, chest patches, arms, then sleeve stripes.
 * Every arm is built from shoulder, elbow and hand points, and the looks that dress the bust also
 * colour the arms, so the two match. All coordinates are sketch units, scaled to pixels once at
 * the start.
 */
using Ironlane.ContentGen.Canvas;
using Ironlane.ContentGen.Interface.Drawing;
using Ironlane.ContentGen.Style;
using SkiaSharp;

namespace Ironlane.ContentGen.Interface.People;

/// <summary>
/// The drill sergeant who talks the player through the training match, from the waist up, in four
/// poses: pointing to the right, saluting, explaining with open hands, cheering with a raised fist.
/// </summary>
internal static class Trainer
{
    public const int Width = 256;
    public const int Height = 320;

    public enum Pose
    {
        Point,
        Salute,
        Explain,
        Cheer,
    }

    private static readonly Looks Sergeant = new(new SKColor(0xC8, 0x94, 0x6C), new SKColor(0x74, 0x76, 0x48), Headgear.CampaignHat, FacialHair.Moustache, new SKColor(0x4A, 0x34, 0x22), Grin: true);

    /// <summary>
    /// Left and right are those of the picture, not of the man. The two points mirror each other
    /// about x 50.
    /// </summary>
    private static readonly SKPoint LeftShoulder = new(21f, 74f);
    private static readonly SKPoint RightShoulder = new(79f, 74f);

    public static Picture Draw(Pose pose)
    {
        var picture = new Picture(Width, Height);
        var canvas = picture.Canvas;
        canvas.Translate(8f, 20f);
        // A sketch point (x, y) lands on pixel (8 + 2.2x, 20 + 2.2y). The shirt's lower edge at y
        // 136 thus falls at 319.2, just inside the height of 320.
        canvas.Scale(2.2f);
        var s = new Sketch(canvas, 1.3f);
        var shirt = Sergeant.Uniform;
        // The shirt below the chest, with its belt, down to the waist.
        s.Shaded(shirt, new SKPoint(12f, 96f), new SKPoint(88f, 96f), new SKPoint(84f, 136f), new SKPoint(16f, 136f));
        s.Poly(new SKColor(0x5A, 0x42, 0x2A), new SKPoint(15f, 124f), new SKPoint(85f, 124f), new SKPoint(84.5f, 131f), new SKPoint(15.5f, 131f));
        s.Poly(UiColours.Gold, new SKPoint(46f, 123f), new SKPoint(54f, 123f), new SKPoint(54f, 132f), new SKPoint(46f, 132f));
        Bust.Draw(s, Sergeant);
        // These patches start at y 86, above the lower shirt's top edge at 96, so they have to
        // follow the bust or it could cover them.
        foreach (var x in new[] { 32f, 68f })
            s.Poly(Palette.Shade(shirt, 0.88f), new SKPoint(x - 8f, 86f), new SKPoint(x + 8f, 86f), new SKPoint(x + 8f, 100f), new SKPoint(x - 8f, 100f));
        switch (pose)
        {
            case Pose.Point:
                Idle(s, shirt, LeftShoulder, -1f);
                Arm(s, shirt, RightShoulder, new SKPoint(96f, 86f), new SKPoint(108f, 74f));
                Finger(s, new SKPoint(96f, 86f), new SKPoint(108f, 74f));
                break;
            case Pose.Salute:
                Idle(s, shirt, RightShoulder, 1f);
                Arm(s, shirt, LeftShoulder, new SKPoint(10f, 52f), new SKPoint(35f, 33f));
                Hand(s, new SKPoint(35f, 33f), 6.5f);
                break;
            case Pose.Explain:
                Arm(s, shirt, LeftShoulder, new SKPoint(12f, 102f), new SKPoint(26f, 104f));
                Arm(s, shirt, RightShoulder, new SKPoint(88f, 102f), new SKPoint(74f, 104f));
                Hand(s, new SKPoint(24f, 103f), 7f);
                Hand(s, new SKPoint(76f, 103f), 7f);
                break;
            case Pose.Cheer:
                Idle(s, shirt, LeftShoulder, -1f);
                Arm(s, shirt, RightShoulder, new SKPoint(96f, 54f), new SKPoint(90f, 28f));
                Hand(s, new SKPoint(90f, 27f), 6.5f);
                break;
        }
        // Sergeant's stripes on the sleeve that hangs or salutes.
        var sleeve = pose == Pose.Salute ? new SKPoint(RightShoulder.X + 3f, 84f) : new SKPoint(LeftShoulder.X - 3f, 84f);
        // Only the salute puts the stripes on the right arm, because there the left one is raised
        // and leaves y 84 empty. The 3 units outward follow the slope of a lowered arm: from the
        // shoulder at 21 to an elbow at 15, it passes x 19 or so at that height. The stripes sit
        // at y 84, 88.5 and 93.
        for (var i = 0; i < 3; i++)
        {
            using var chevron = Shapes.Chevron(new SKPoint(sleeve.X, sleeve.Y + i * 4.5f), 5.5f, 3.5f, 2.4f);
            Paint.Flat(canvas, chevron, UiColours.Gold, 0.8f);
        }
        return picture;
    }

    /// <summary>An arm hanging at the side, the hand on the belt.</summary>
    private static void Idle(Sketch s, SKColor shirt, SKPoint shoulder, float side)
    {
        // Side is -1 for the left arm and 1 for the right, pushing the elbow outward and the hand
        // inward. On the left this gives elbow (15, 102) and hand (23, 124), level with the belt's
        // top edge.
        var elbow = new SKPoint(shoulder.X + side * 6f, shoulder.Y + 28f);
        var hand = new SKPoint(shoulder.X - side * 2f, shoulder.Y + 50f);
        Arm(s, shirt, shoulder, elbow, hand);
        Hand(s, hand, 6f);
    }

    private static void Arm(Sketch s, SKColor shirt, SKPoint shoulder, SKPoint elbow, SKPoint hand)
    {
        s.Rod(shirt, shoulder, elbow, 14f);
        s.Rod(Palette.Shade(Sergeant.Skin, 0.95f), elbow, hand, 9f);
        // The rolled cuff covers the first 18% of the forearm, so it is drawn over it and is
        // thicker, 12 against 9. Butt ends keep it from bulging past that stretch.
        s.Rod(Palette.Shade(shirt, 0.85f), elbow, new SKPoint(elbow.X + (hand.X - elbow.X) * 0.18f, elbow.Y + (hand.Y - elbow.Y) * 0.18f), 12f, SKStrokeCap.Butt);
    }

    private static void Hand(Sketch s, SKPoint at, float size) => s.Ellipse(Sergeant.Skin, at.X, at.Y, size, size * 0.9f);

    /// <summary>A fist with the index finger out along the forearm's line.</summary>
    private static void Finger(Sketch s, SKPoint elbow, SKPoint hand)
    {
        // Elbow and hand must differ, since the direction is divided by its length. When pointing,
        // (12, -12) has length 17, so the tip lies 10 units on, near (115, 67).
        var direction = hand - elbow;
        var length = direction.Length;
        var tip = new SKPoint(hand.X + direction.X / length * 10f, hand.Y + direction.Y / length * 10f);
        Hand(s, hand, 6f);
        s.Rod(Sergeant.Skin, hand, tip, 3.4f);
    }
}
