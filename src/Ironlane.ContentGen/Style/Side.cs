namespace Ironlane.ContentGen.Style;

/// <summary>Whose colours a picture wears. Neutral is for buildings nobody holds yet.</summary>
internal enum Side
{
    Neutral = 0,
    One = 1,
    Two = 2,
}
