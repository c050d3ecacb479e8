using Ironlane.Match;
using Ironlane.Platform.Scene;

namespace Ironlane.Objectives;

/// <summary>
/// A capture building whose holder gains an ability and that a building shield can cover: while
/// covered it keeps its holder and progress whatever the count, and wears the neutral tag so nobody's
/// general cards pick it.
/// </summary>
public abstract class ShieldedBuilding : CaptureBuilding
{
    public bool Shield;

    /// <summary>Where a building shield puts its sandbags and its tower.</summary>
    public Transform? sandBags, Tower;

    protected override bool Frozen => Shield;

    protected override void HeldBy(int side) => Tag = BuildingTags.Of(side);

    public void On_Shield()
    {
        Shield = true;
        Tag = BuildingTags.Nobody;
    }

    // A neutral building keeps whatever tag it wore.
    public void Shield_Off()
    {
        Shield = false;
        if (state is 1 or 2) Tag = BuildingTags.Of(state);
    }
}
