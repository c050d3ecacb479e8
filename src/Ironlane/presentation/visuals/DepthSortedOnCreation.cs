using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Presentation;

/// <summary>Sorts a sprite that never moves by its depth once, as soon as it is created.</summary>
public abstract class DepthSortedOnCreation : Component
{
    /// <summary>Whether this copy of the sprite is the one drawn for the turned view.</summary>
    protected abstract bool ForTurnedView { get; }

    protected internal override void Awake()
    {
        var image = GetComponent<SpriteRenderer>();
        if (image != null) image.sortingOrder = DepthOrder.Of(Transform.Position.Z, ForTurnedView, DepthOrder.StaticSprite);
    }
}
