using Ironlane.Platform.Rendering;

namespace Ironlane.Units;

/// <summary>
/// The two sprite-sheet players every unit uses. Both wait until <c>animTimer</c> reaches the delay,
/// then give one frame to show and restart the timer. Sheets of one kind share their index, so a
/// shorter sheet starts over instead of running past its end.
/// </summary>
public static class SheetPlayback
{
    /// <summary>The next frame of a looping sheet, or none while the delay runs.</summary>
    public static Sprite? Loop(SpriteSheet? sheet, float delay, float deltaTime, ref float animTimer, ref int index)
    {
        animTimer += deltaTime;
        if (animTimer < delay || sheet == null) return null;
        if (index >= sheet.Count) index = 0;
        var frame = sheet[index];
        index = (index + 1) % sheet.Count;
        animTimer = 0f;
        return frame;
    }

    /// <summary>The next frame of a sheet played once; at its end <paramref name="stopped"/> is set and the last frame stays.</summary>
    public static Sprite? Once(SpriteSheet? sheet, float delay, float deltaTime, ref float animTimer, ref int index, ref bool stopped)
    {
        animTimer += deltaTime;
        if (animTimer < delay || stopped || sheet == null) return null;
        if (index >= sheet.Count) index = 0;
        var frame = sheet[index];
        index++;
        if (index >= sheet.Count)
        {
            stopped = true;
            index = 0;
        }
        animTimer = 0f;
        return frame;
    }
}
