namespace Ironlane.Match;

/// <summary>The tags of ground a side may deploy on, and of a flag zone's ground that nobody may yet.</summary>
public static class LandTags
{
    public const string Side1 = "landplayer1";
    public const string Side2 = "landplayer2";
    public const string Zone = "zone";

    /// <summary>The land of side 2, or of side 1 for any other number.</summary>
    public static string Of(int side) => side == 2 ? Side2 : Side1;
}
