/*
 * Writes the object's position and then its rotation where this client controls it, and reads them
 * back in that order elsewhere, keeping a count and a list for tests.
 */
using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Network;

/// <summary>Streams its object's position and heading; on the other clients keeps what arrives.</summary>
public sealed class StateProbe : Component, IStateStreamObserver
{
    public int writes;
    public List<(Vector3 Position, Quaternion Rotation)> received = new();

    public void OnStateStream(StateStream stream)
    {
        if (stream.IsWriting)
        {
            writes++;
            stream.Write(Transform.Position);
            stream.Write(Transform.Rotation);
        }
        else
        {
            var position = stream.ReadVector3();
            // The entry is added after both reads, so an update that does not fit leaves none.
            received.Add((position, stream.ReadQuaternion()));
        }
    }
}
