using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Presentation;

/// <summary>
/// Re-sorts a moving sprite by its depth after every per-frame step has moved it, so it is drawn
/// over what stands behind it and under what stands in front.
/// </summary>
public abstract class DepthSortedEveryFrame : Component
{
    public SpriteRenderer? MyImage;

    /// <summary>Pictures that ride on this one, bottom first (a tank's hull, turret, hatch): each draws one order above the last.</summary>
    public SpriteRenderer[] stacked = [];

    /// <summary>Whether this copy of the visual is the one drawn for the turned view.</summary>
    protected abstract bool ForTurnedView { get; }

    protected internal override void Awake() => MyImage ??= GetComponent<SpriteRenderer>();

    protected internal override void LateUpdate()
    {
        var order = DepthOrder.Of(Transform.Position.Z, ForTurnedView, DepthOrder.MovingVisual);
        if (MyImage != null) MyImage.sortingOrder = order;
        for (var i = 0; i < stacked.Length; i++) stacked[i].sortingOrder = order + i + 1;
    }
}
