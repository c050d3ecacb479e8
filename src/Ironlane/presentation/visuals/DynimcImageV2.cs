using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Presentation;

/// <summary>
/// The visual of an aircraft: follows the plane over the ground and holds the pairs of flash points
/// for each of the twelve headings and the shadow renderer.
/// </summary>
public sealed class DynimcImageV2 : Component
{
    /// <summary>The plane followed.</summary>
    public Transform? Target;

    /// <summary>Fraction of the distance to the plane closed per second.</summary>
    public float synchronise_Speed;

    public Transform? s0, s01, s30, s301, s60, s601, s90, s901, s120, s1201, s150, s1501;
    public Transform? s180, s1801, s210, s2101, s240, s2401, s270, s2701, s300, s3001, s330, s3301;

    public SpriteRenderer? ShadowIamge;

    protected internal override void Update() => GroundFollow.Step(Transform, Target, synchronise_Speed, Time.DeltaTime);
}
