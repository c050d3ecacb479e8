using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>A vehicle's exhaust: two puffs from the pair of exhaust points of its heading.</summary>
public sealed class smokePosition : Component
{
    public GameObject? smoke;
    public Transform? P0, P0_2, P45, P45_2, P90, P90_2, P135, P135_2, P180, P180_2, P225, P225_2, P270, P270_2, P315, P315_2;

    /// <summary>The exhaust points for a heading of 0, 45, … 315; any other heading uses the 315 pair.</summary>
    public (Transform? First, Transform? Second) PointsFor(int Rotation) => Rotation switch
    {
        0 => (P0, P0_2),
        45 => (P45, P45_2),
        90 => (P90, P90_2),
        135 => (P135, P135_2),
        180 => (P180, P180_2),
        225 => (P225, P225_2),
        270 => (P270, P270_2),
        _ => (P315, P315_2),
    };

    // Every puff keeps the 0-degree points' rotations, whatever the heading.
    public void OnInstantiate(int Rotation)
    {
        if (smoke == null) return;
        var (first, second) = PointsFor(Rotation);
        if (first != null && P0 != null) Instantiate(smoke, first.Position, P0.Rotation);
        if (second != null && P0_2 != null) Instantiate(smoke, second.Position, P0_2.Rotation);
    }
}
