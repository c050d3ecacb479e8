using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>
/// The bomber's blast: on the master it hits every enemy within <see cref="Dis"/> once, and on every
/// client it throws up explosions in four quick waves of two, then clears itself away.
/// </summary>
public sealed class airAttackExp : Component
{
    public const float Lifetime = 3f;

    public float Dis;

    /// <summary>Against infantry, vehicles and buildings.</summary>
    public Vector3 Damage;
    public bool Player1;
    public GameObject? effect, effect180;
    public Transform? Point1, Point2, Point3, Point4, Point5, Point6, Point7, Point8;

    /// <summary>Heard with the third wave, the loudest moment of the blast.</summary>
    public AudioClip? sound;

    private GameObject? explosion;

    protected internal override void Start()
    {
        Destroy(GameObject, Lifetime);
        if (World.Network.IsMasterClient) HitEnemies();
        explosion = BoardView.IsTurned(World) ? effect180 : effect;
        Burst(Point1, Point2);
        Invoke(nameof(shootEffect2), 0.13f);
        Invoke(nameof(shootEffect3), 0.23f);
        Invoke(nameof(shootEffect4), 0.33f);
    }

    private void HitEnemies()
    {
        var here = Transform.Position;
        foreach (var enemy in FindGameObjectsWithTag(Player1 ? SideTags.Player2 : SideTags.Player1))
        {
            if (Vector3.Distance(enemy.Transform.Position, here) > Dis) continue;
            enemy.GetComponent<Health>()?.OnDamage(Damage.X, Damage.Y, Damage.Z);
        }
    }

    public void shootEffect2() => Burst(Point3, Point4);

    public void shootEffect3()
    {
        Burst(Point5, Point6);
        FindObjectOfType<IMatchManager>()?.AudioManager(sound, 1f);
    }

    public void shootEffect4() => Burst(Point7, Point8);

    private void Burst(Transform? first, Transform? second)
    {
        if (explosion == null) return;
        foreach (var point in new[] { first, second })
            if (point != null) Instantiate(explosion, point.Position, explosion.Transform.Rotation);
    }
}
