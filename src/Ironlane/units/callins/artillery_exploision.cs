using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>
/// One shell lands. On the master every enemy within reach takes the damage of the nearest band it
/// stands in, and one band only; every client shows the blast the way its player sees the board,
/// plays its sound and jolts the camera.
/// </summary>
public sealed class artillery_exploision : Component
{
    public float RangNearDis;
    public float RangmudiumDis;
    public float RangFarDis;

    /// <summary>Damage of each band against troops, vehicles and buildings.</summary>
    public Vector3 RangNearDamge;
    public Vector3 RangmudiumDamge;
    public Vector3 RangFarDamge;

    /// <summary>A side-1 shell, so side 2's units are hit; false the other way round.</summary>
    public bool Player1;

    public GameObject? effect;
    public GameObject? effect180;

    /// <summary>The bang, for a shell that was not heard coming; none when its caller plays the whistle and bang.</summary>
    public AudioClip? sound;

    protected internal override void Start()
    {
        if (World.Network.IsMasterClient) HitEnemies();
        var picture = BoardView.IsTurned(World) ? effect180 : effect;
        if (picture != null) Instantiate(picture, Transform.Position, picture.Transform.Rotation);
        if (sound != null) FindObjectOfType<IMatchManager>()?.AudioManager(sound, 1f);
        CameraShake.Shake(World);
    }

    /// <summary>The damage a target <paramref name="distance"/> from the blast takes, or none beyond the far band.</summary>
    public Vector3? DamageAt(float distance) =>
        distance <= RangNearDis ? RangNearDamge
        : distance <= RangmudiumDis ? RangmudiumDamge
        : distance <= RangFarDis ? RangFarDamge
        : null;

    private void HitEnemies()
    {
        var here = Transform.Position;
        foreach (var enemy in FindGameObjectsWithTag(Player1 ? SideTags.Player2 : SideTags.Player1))
        {
            if (DamageAt(Vector3.Distance(enemy.Transform.Position, here)) is not { } damage) continue;
            enemy.GetComponent<Health>()?.OnDamage(damage.X, damage.Y, damage.Z);
        }
    }
}
