namespace Ironlane.Presentation;

/// <summary>Depth sorting of a moving visual on the copies drawn for the turned view.</summary>
public sealed class lateupdatesortinglayermode0 : DepthSortedEveryFrame
{
    protected override bool ForTurnedView => true;
}
