using System.Numerics;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// How a picture becomes sprites: its pivot (fraction of the picture, (0,0) bottom-left), its scale,
/// whether it is a sheet, and the border in pixels (left, bottom, right, top) that a 9-slice keeps unstretched.
/// </summary>
public sealed record SpriteSettings(Vector2 Pivot, float PixelsPerUnit, SheetLayout? Sheet = null, Vector4 Border = default)
{
    public static readonly SpriteSettings Default = new(new Vector2(0.5f, 0.5f), 100f);
}

/// <summary>A sheet's frames: equal cells read left to right, then top to bottom. A count of 0 takes every whole cell.</summary>
public sealed record SheetLayout(int FrameWidth, int FrameHeight, int Count, float FramesPerSecond);
