using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Battle;

/// <summary>
/// The deployment indicator on the object tagged "spawnIndicator": the marker that trails the finger
/// while a card is dragged. While the finger rests on allowed ground it shows a route arrow; when the
/// finger moves the arrow goes, and no new one comes for a short pause, so arrows do not flicker.
/// </summary>
public sealed class spawnindicator : Component
{
    /// <summary>Where the indicator waits when no drag shows it, outside the visible board.</summary>
    public static readonly Vector3 ParkedPosition = new(45f, -4f, 20f);

    /// <summary>Seconds after an arrow is removed before another may be shown.</summary>
    public const float ArrowPause = 0.3f;

    /// <summary>Fraction of the way to <see cref="target"/> covered per second.</summary>
    public float sensitvity;

    /// <summary>The indicator follows its target.</summary>
    public bool active;

    /// <summary>The pointed place is allowed; route arrows may be shown.</summary>
    public bool OnArrow;

    public Vector3 target;

    /// <summary>Shows the dragged card's face.</summary>
    public SpriteRenderer? cardImage;

    /// <summary>The placement circle; its sprite renderer shows the card's circle or the refusal circle.</summary>
    public GameObject? Circle;

    /// <summary>Route arrow template shown while the indicator rests.</summary>
    public GameObject? ArrowObj;

    public GameObject? CurrentArrow;

    /// <summary>Half-size of the square around <see cref="CenterPoint"/> in which the indicator counts as resting.</summary>
    public float deadZone;

    public Vector3 CenterPoint;

    /// <summary>Seconds since the last arrow was removed.</summary>
    public float delay;

    /// <summary>An arrow was removed and the pause runs.</summary>
    public bool delayKey;

    protected internal override void Start()
    {
        if (BoardView.IsTurned(World)) Transform.Rotate(0f, 180f, 0f);
    }

    protected internal override void Update()
    {
        var position = Transform.Position;
        if (active)
        {
            position = Vector3.Lerp(position, target, sensitvity * Time.DeltaTime);
            Transform.Position = position;
        }
        if (!active || !OnArrow)
        {
            RemoveArrow();
            return;
        }
        if (!delayKey)
        {
            if (Resting(position))
            {
                if (CurrentArrow == null && ArrowObj != null) CurrentArrow = Instantiate(ArrowObj, position, Transform.Rotation);
            }
            else
            {
                RemoveArrow();
                CenterPoint = position;
            }
        }
        if (!delayKey) return;
        delay += Time.DeltaTime;
        if (delay < ArrowPause) return;
        delay = 0f;
        delayKey = false;
    }

    public void UpdatePoint(Vector3 point) => target = point;

    /// <summary>Moves the indicator out of sight until the next drag.</summary>
    public void Park() => Transform.Position = ParkedPosition;

    /// <summary>Shows <paramref name="circle"/> in the placement circle.</summary>
    public void ShowCircle(Sprite? circle)
    {
        if (Circle?.GetComponent<SpriteRenderer>() is { } renderer) renderer.sprite = circle;
    }

    private bool Resting(Vector3 position) =>
        MathF.Abs(position.X - CenterPoint.X) <= deadZone && MathF.Abs(position.Z - CenterPoint.Z) <= deadZone;

    private void RemoveArrow()
    {
        if (CurrentArrow == null) return;
        Destroy(CurrentArrow);
        CurrentArrow = null;
        delayKey = true;
    }
}
