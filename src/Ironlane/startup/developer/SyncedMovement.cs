using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Input;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Startup.Developer;

/// <summary>
/// Developer controller for a player-owned networked object: the owner slides it with the arrow keys
/// and toggles its colour with Space; every other copy follows the streamed position and rotation.
/// </summary>
public sealed class SyncedMovement : Component, IStateStreamObserver
{
    public const float TurnRate = 720f;
    public const float SpinRate = 300f;

    public NetworkView? pv;
    public Vector3 SelfPo;
    public Quaternion TargetRotation = Quaternion.Identity;
    public bool key;

    /// <summary>Where Escape takes the player once out of the room: the game's first scene.</summary>
    public string leaveScene = "Boot";

    // A copy holds still until the first update has told it where to go.
    private bool received;

    protected internal override void Update()
    {
        if (pv != null && pv.IsMine) getInput();
        else smoothNetmovment();

        if (World.Input.WentDown(Key.Escape))
        {
            World.Network.LeaveRoom();
            World.Network.LoadScene(leaveScene);
        }
    }

    public void getInput()
    {
        var input = World.Input;
        var dt = Time.DeltaTime;
        if (input.IsKeyHeld(Key.Right)) Transform.Position += Transform.Right * dt;
        else if (input.IsKeyHeld(Key.Left)) Transform.Position -= Transform.Right * dt;
        else if (input.IsKeyHeld(Key.Up)) Transform.Rotate(0f, 0f, SpinRate * dt);

        if (input.WentDown(Key.Space) && pv != null)
        {
            MatchMessages.ChangeColor.Send(pv, key);
            key = !key;
        }
    }

    [MatchMessage]
    public void ChangeColor(bool key)
    {
        var renderer = GetComponentInChildren<SpriteRenderer>();
        if (renderer != null) renderer.color = key ? Color.Red : Color.Blue;
    }

    public void smoothNetmovment()
    {
        if (!received) return;
        var dt = Time.DeltaTime;
        Transform.Position = NetSmoothing.Pull(Transform.Position, SelfPo, dt);
        Transform.Rotation = RotateTowards(Transform.Rotation, TargetRotation, dt * TurnRate);
    }

    public void OnStateStream(StateStream stream)
    {
        if (stream.IsWriting)
        {
            if (pv == null || !pv.IsMine) return;
            stream.Write(Transform.Position);
            stream.Write(Transform.Rotation);
            return;
        }
        SelfPo = stream.ReadVector3();
        TargetRotation = stream.ReadQuaternion();
        received = true;
    }

    public void ChangeOwnerShip()
    {
        var local = World.Network.LocalPlayer;
        if (pv != null && local != null) pv.TransferOwnership(local);
    }

    /// <summary>Turns <paramref name="from"/> toward <paramref name="to"/> by at most <paramref name="maxDegrees"/>.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(from, to)), 1f);
        var angle = 2f * MathF.Acos(dot) * Angles.Rad2Deg;
        if (angle <= maxDegrees || angle == 0f) return to;
        return Quaternion.Slerp(from, to, maxDegrees / angle);
    }
}
