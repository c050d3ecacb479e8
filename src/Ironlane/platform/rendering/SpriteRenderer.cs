using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Rendering;

/// <summary>
/// Draws a sprite in the object's own x–y plane around the sprite's pivot; for an object lying on
/// the ground that plane is the ground. It shows while enabled on an active object.
/// </summary>
public sealed class SpriteRenderer : Component
{
    public Sprite? sprite;
    public Color color = Color.White;

    /// <summary>The band the sprite draws in; its sorting order ranks it only within that band.</summary>
    public SortingLayer sortingLayer;

    /// <summary>Higher draws later, on top; equal orders draw in creation order.</summary>
    public int sortingOrder;

    /// <summary>Mirror the picture about its pivot.</summary>
    public bool flipX, flipY;

    /// <summary>
    /// The picture has no see-through pixel (a ground tile), so it may be drawn without blending: the
    /// whole screen of ground is the largest fill a frame has.
    /// </summary>
    public bool opaque;

    protected internal override void Awake() => RenderRegistry.Of(World).Sprites.Add(this);

    protected internal override void OnDestroy() => RenderRegistry.Of(World).Sprites.Remove(this);
}
