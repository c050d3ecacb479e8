namespace Ironlane.Match;

/// <summary>
/// The tags a building with an ability wears: whose it is, so a side's shields and general cards find
/// the side's buildings. Units leave objects with these tags alone.
/// </summary>
public static class BuildingTags
{
    public const string Nobody = "building";
    public const string Side1 = "buildingP1";
    public const string Side2 = "buildingP2";

    /// <summary>The tag of a building held by side 1, side 2, or 0 for nobody.</summary>
    public static string Of(int side) => side switch
    {
        1 => Side1,
        2 => Side2,
        _ => Nobody,
    };
}
