using Ironlane.Match;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Presentation;

/// <summary>
/// Sorts an effect by its depth on the board, as units and buildings are sorted, lifted <see cref="offset"/>
/// orders so that it draws over what it bursts on: an explosion a little up a castle's picture still
/// covers the castle, a tracer covers the soldier who fires it. Sorted as soon as it is made, so its
/// first frame is drawn in place too, and again after every step while it drifts.
/// </summary>
public sealed class DepthSortedEffect : Component
{
    public int offset = 1;

    private SpriteRenderer? image;
    private bool turnedView;

    protected internal override void Awake()
    {
        image = GetComponent<SpriteRenderer>();
        turnedView = BoardView.IsTurned(World);
        Sort();
    }

    protected internal override void LateUpdate() => Sort();

    private void Sort()
    {
        if (image != null) image.sortingOrder = DepthOrder.Of(Transform.Position.Z, turnedView, 0f) + offset;
    }
}
