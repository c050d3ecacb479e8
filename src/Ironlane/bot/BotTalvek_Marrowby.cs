using System.Numerics;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Bot;

/// <summary>
/// The second general's bot, a builder: it digs in units where the enemy comes (or at home while the
/// headquarters is hit), repairs the first damaged vehicle of its side and puts up power plants.
/// Each card costs half its price and a little more.
/// </summary>
public sealed class BotTalvek_Marrowby : GeneralBot
{
    public const float Surcharge = 0.2f;

    public int p1, p2, p3, p4;
    public float p1energy, p2energy, p3energy, p4energy;
    public Transform? p1point, p2point, p3point;
    public Transform[] energyplantpoints = [];
    public GameObject? Sensor1, Sensor2;
    public float SensorRadios;
    public mainBuldingManager? botBase;

    protected internal override void Start()
    {
        base.Start();
        state = Random.Range(0, 2);
    }

    protected override void Step()
    {
        if (!botBase.IsAlive()) botBase = World.FindObjectsOfType<mainBuldingManager>().FirstOrDefault(hq => !hq.Player_Green);
        switch (state)
        {
            case 0:
                alKey = prkey = false;
                if (currentenergy < p2energy) break;
                if (botBase is { UnderAttackLogo: true })
                {
                    if (p3point != null) Send(p2, p2energy, p3point.Position);
                }
                else
                {
                    AgainstEachEnemyNear(Sensor1, p1point);
                    AgainstEachEnemyNear(Sensor2, p2point);
                }
                state = 1;
                break;
            case 1:
                if (currentenergy < p1energy) break;
                if (FirstDamagedVehicle() is { } vehicle) Send(p1, p1energy, vehicle.Transform.Position);
                state = 2;
                break;
            default:
                alKey = false;
                if (currentenergy >= p4energy && RandomEntry(energyplantpoints) is { } plant)
                {
                    Send(p4, p4energy, plant.Position);
                    state = 0;
                }
                break;
        }
    }

    // One card for every enemy within reach of the sensor, while the energy lasts.
    private void AgainstEachEnemyNear(GameObject? sensor, Transform? point)
    {
        if (sensor == null || point == null) return;
        var centre = Ground(sensor.Transform.Position);
        foreach (var enemy in World.FindGameObjectsWithTag(SideTags.Player1))
        {
            if (currentenergy < p2energy) return;
            if (Vector2.Distance(Ground(enemy.Transform.Position), centre) <= SensorRadios) Send(p2, p2energy, point.Position);
        }
    }

    // Side-2 objects with no health of their own (a held castle's marks, say) are passed over.
    private GameObject? FirstDamagedVehicle() =>
        World.FindGameObjectsWithTag(SideTags.Player2).FirstOrDefault(o =>
            o.GetComponent<Health>() is { Mode: Health.typeHealth.Vehicle } health && health.heath < health.BasicHealth);

    private void Send(int cardId, float price, Vector3 at)
    {
        Deploy(cardId, at);
        currentenergy -= 0.5f * price + Surcharge;
    }

    private static Vector2 Ground(Vector3 at) => new(at.X, at.Z);
}
