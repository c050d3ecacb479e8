using System.Numerics;
using Ironlane.Platform.Physics;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

#pragma warning disable CS8981 // the game's own name for its one-push helper
/// <summary>Gives its object's rigid body one push as it starts: a thrown piece of wreck or a dropped crate.</summary>
public sealed class rigbodymanager : Component
#pragma warning restore CS8981
{
    public Vector3 f;

    protected internal override void Start() => GetComponent<Rigidbody>()?.AddForce(f);
}
