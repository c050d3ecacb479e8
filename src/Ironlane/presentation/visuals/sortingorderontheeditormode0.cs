namespace Ironlane.Presentation;

/// <summary>Depth sorting of a fixed sprite on the copies drawn for the turned view.</summary>
public sealed class sortingorderontheeditormode0 : DepthSortedOnCreation
{
    protected override bool ForTurnedView => true;
}
