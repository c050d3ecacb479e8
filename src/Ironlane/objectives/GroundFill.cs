using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Objectives;

/// <summary>
/// A picture on the ground that shows a fraction through the sprite on its object: a capture ring
/// grows from its centre to full size, a bar grows along its width.
/// </summary>
public sealed class GroundFill : Component
{
    public float fillAmount;

    /// <summary>Grow along the width only, as a bar.</summary>
    public bool horizontal;

    private SpriteRenderer? picture;
    private Vector3 fullScale = Vector3.One;

    public Color color
    {
        get => picture?.color ?? Color.White;
        set
        {
            if (picture != null) picture.color = value;
        }
    }

    /// <summary>Whether the picture is drawn at all.</summary>
    public bool Shown
    {
        get => picture is { Enabled: true };
        set
        {
            if (picture != null) picture.Enabled = value;
        }
    }

    protected internal override void Awake()
    {
        picture = GetComponent<SpriteRenderer>();
        fullScale = Transform.LocalScale;
    }

    protected internal override void LateUpdate()
    {
        var f = Math.Clamp(fillAmount, 0f, 1f);
        Transform.LocalScale = horizontal ? fullScale with { X = fullScale.X * f } : fullScale with { X = fullScale.X * f, Y = fullScale.Y * f };
    }
}
