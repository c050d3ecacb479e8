namespace Ironlane.Protocol;

/// <summary>One state update of one object: the values its controller wrote, in order.</summary>
public sealed class WireState
{
    public int ViewId { get; set; }
    public WireValue[] Values { get; set; } = [];
}
