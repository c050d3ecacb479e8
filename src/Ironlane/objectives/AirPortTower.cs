using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Objectives;

/// <summary>
/// An airfield's control tower. While a side holds it, that side's clients charge one bomber every
/// <see cref="timeToFullEnergy"/> seconds, up to <see cref="MaxPlanes"/>, and the holder's player
/// sends them at points on the map. Every client flies its own copy of each plane; only the
/// master's blast hits.
/// </summary>
public sealed partial class AirPortTower : ShieldedBuilding
{
    public const int MaxPlanes = 4;

    public const float MorseVolume = 0.7f;

    /// <summary>When, after an order, the telegraph signals rise over the tower.</summary>
    public static readonly float[] SignalTimes = [0.3f, 0.6f, 0.9f, 1.2f];

    /// <summary>Seconds from an order to the plane appearing at its side's spawn point.</summary>
    public const float PlaneDelay = 0.7f;

    /// <summary>Seconds from an order to the count showing it, as the signal goes out.</summary>
    public const float CountDelay = 1f;

    /// <summary>Seconds to charge one bomber.</summary>
    public float timeToFullEnergy;

    /// <summary>Seconds charged towards the next bomber.</summary>
    public float curentEnergy;

    public SpriteRenderer? planesnumber;
    public Sprite? N0, N1, N2, N3, N4;
    public GroundFill? energy;
    public Transform? TelegraphPoint;
    public GameObject? signelTelegraphPoint;
    public GameObject? AirPlaneAttackPoint_P1, AirPlaneAttackPoint_P2;
    public AudioClip? morseCode;

    /// <summary>Bombers ready on this client; never below none.</summary>
    public int CurrentPlanes;

    /// <summary>The last bomber this tower sent.</summary>
    public B17? CurrentPlane;

    // The side the master last gave the tower to. A contest may zero the local state before the
    // master's word comes, so orders are judged by this, as every client heard it.
    private int holder;

    // Orders heard and not yet flown, each with the side that gave it, so that neither a later order
    // nor a change of hands in the meantime changes where a plane goes or whose it is.
    private readonly Queue<(Vector3 Point, int Side)> orders = new();

    protected override float DrainPerSecond(float ownUnits) => ownUnits * CaptureSpeed;

    protected override void HeldBy(int side)
    {
        base.HeldBy(side);
        // A new holder starts with an empty tower: what the last one charged or spent is not theirs.
        if (side != holder)
        {
            CurrentPlanes = 0;
            curentEnergy = 0f;
            applyplanNumbers();
        }
        holder = side;
    }

    protected internal override void Update()
    {
        base.Update();
        // Every client charges the tower for the side the master gave it to, so the master knows how
        // many bombers the holder can have ready; only the holder's own clients aim.
        if (holder != 0) Charge(Time.DeltaTime);
        if (state == 0 || state != userplayer)
        {
            // A tower lost while its holder aims takes the marker with it.
            if (OnShoot) EndAiming();
            return;
        }
        Aim();
    }

    private void Charge(float deltaTime)
    {
        if (CurrentPlanes >= MaxPlanes) curentEnergy = 0f;
        else
        {
            // What runs over one bomber's time goes towards the next, so they come every charge time.
            curentEnergy += deltaTime;
            if (curentEnergy >= timeToFullEnergy)
            {
                CurrentPlanes++;
                curentEnergy -= timeToFullEnergy;
                applyplanNumbers();
            }
        }
        if (energy != null) energy.fillAmount = timeToFullEnergy > 0f ? curentEnergy / timeToFullEnergy : 1f;
    }

    /// <summary>
    /// A holder's order to bomb <paramref name="Po"/>. Taken only from a player of the side the master
    /// gave the tower to: the plane that comes is that side's, whoever holds the tower by then.
    /// </summary>
    [MatchMessage]
    public void ShootApply(Vector3 Po, MatchMessageInfo info)
    {
        var side = Manager?.SideOfActor(info.Sender) ?? 0;
        if (side == 0 || side != holder)
        {
            World.Log.Warning($"Bomber order from actor {info.Sender} (side {side}) to a tower held by side {holder} ignored");
            return;
        }
        // The master started charging first and hears the order last, so an honest holder always has the
        // bomber it orders here; an order beyond what was charged is a client asking for planes it never had.
        if (World.Network.IsMasterClient && CurrentPlanes < 1)
        {
            World.Log.Warning($"Bomber order from actor {info.Sender} to a tower with no bomber charged ignored");
            return;
        }
        Manager?.AudioManager(morseCode, MorseVolume, 1f);
        CurrentPlanes = Math.Max(0, CurrentPlanes - 1);
        orders.Enqueue((Po, side));
        Telegrapht_Spawn();
        foreach (var at in SignalTimes) Invoke(nameof(Telegrapht_Spawn), at);
        Invoke(nameof(Spawn_Plane), PlaneDelay);
        Invoke(nameof(applyplanNumbers), CountDelay);
    }

    public void Telegrapht_Spawn()
    {
        if (signelTelegraphPoint == null || TelegraphPoint == null) return;
        Instantiate(signelTelegraphPoint, TelegraphPoint.Position, signelTelegraphPoint.Transform.Rotation);
    }

    public void Spawn_Plane()
    {
        if (!orders.TryDequeue(out var order)) return;
        var plane = order.Side == 1 ? AirPlaneAttackPoint_P1 : AirPlaneAttackPoint_P2;
        if (plane == null) return;
        CurrentPlane = BomberRun.Launch(World, plane, order.Side == 1, order.Point, Transform.Rotation);
    }

    /// <summary>The count's picture for the bombers ready now.</summary>
    public void applyplanNumbers()
    {
        var shown = CurrentPlanes switch { 0 => N0, 1 => N1, 2 => N2, 3 => N3, 4 => N4, _ => null };
        if (planesnumber != null && shown != null) planesnumber.sprite = shown;
    }
}
