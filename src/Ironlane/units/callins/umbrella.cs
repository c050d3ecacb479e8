using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

#pragma warning disable CS8981 // the game's own name for the parachute
/// <summary>
/// The crate's parachute: it comes into full colour as it falls, then folds up and goes once the crate
/// is down.
/// </summary>
public sealed class umbrella : Component
#pragma warning restore CS8981
{
    /// <summary>Seconds from its start until it folds, when the crate touches down.</summary>
    public const float FoldAfter = 1.9f;

    /// <summary>Seconds the folding lasts before the parachute is gone.</summary>
    public const float FoldSeconds = 0.8f;

    public const float FoldRate = 6f;

    /// <summary>The scale the parachute folds towards.</summary>
    public static readonly Vector3 Folded = new(0.1f, 0.1f, 1f);

    /// <summary>The parachute is folding.</summary>
    public bool end;

    private SpriteRenderer? image;

    protected internal override void Start()
    {
        image = GetComponent<SpriteRenderer>();
        Invoke(nameof(End), FoldAfter);
    }

    protected internal override void Update()
    {
        var dt = Time.DeltaTime;
        if (image != null) image.color = ByteColor.Lerp(image.color, Color.White, dt);
        if (end) Transform.LocalScale = Vector3.Lerp(Transform.LocalScale, Folded, dt * FoldRate);
    }

    public void End()
    {
        end = true;
        Destroy(GameObject, FoldSeconds);
    }
}
