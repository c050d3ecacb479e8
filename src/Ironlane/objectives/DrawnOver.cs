using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Objectives;

/// <summary>
/// Keeps a building's part (its gun, flag, emblems) drawn just over the building's own picture,
/// whichever depth the picture was sorted to.
/// </summary>
public sealed class DrawnOver : Component
{
    public SpriteRenderer? below;
    public int offset = 1;

    private SpriteRenderer? own;

    protected internal override void Awake() => own = GetComponent<SpriteRenderer>();

    protected internal override void LateUpdate()
    {
        if (own != null && below != null) own.sortingOrder = below.sortingOrder + offset;
    }
}
