namespace Ironlane.Presentation;

/// <summary>Depth sorting of a moving visual in the normal view.</summary>
public sealed class lateupdatesortinglayer : DepthSortedEveryFrame
{
    protected override bool ForTurnedView => false;
}
