namespace Ironlane.Presentation;

/// <summary>Depth sorting of a fixed sprite in the normal view.</summary>
public sealed class SortingOrderOnTheEditor : DepthSortedOnCreation
{
    protected override bool ForTurnedView => false;
}
