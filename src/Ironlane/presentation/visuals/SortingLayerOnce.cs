using Ironlane.Match;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Presentation;

/// <summary>Sorts a fixed sprite by its depth once, when it starts, for whichever way this client sees the board.</summary>
public sealed class SortingLayerOnce : Component
{
    protected internal override void Start()
    {
        var image = GetComponent<SpriteRenderer>();
        if (image != null) image.sortingOrder = DepthOrder.Of(Transform.Position.Z, BoardView.IsTurned(World), DepthOrder.StaticSpriteOnce);
    }
}
