using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;

namespace Ironlane.Units;

/// <summary>
/// Hit points of anything that can be hit. The master decides every hit and heal; the result goes to
/// every client as a match message, so every copy's health follows the master's. A hit or heal sent
/// by any other client is ignored.
/// </summary>
public sealed class Health : Component
{
    public enum typeHealth { Human = 0, Vehicle = 1, Bulding = 2 }

    public enum TypeScript { soldier = 0, Jeep = 1, camp = 2, KelvorTank = 3, heavytank = 4, TransportVehcile = 5, WatchTower = 6, EnergyPlant = 7, tigerTank = 8 }

    /// <summary>What a small heal gives back, and what a full heal gives a building.</summary>
    public const float SmallHeal = 40f;
    public const float BuildingHeal = 80f;

    /// <summary>The tint reacts only after the unit has spawned in.</summary>
    public const float ColorDelay = 1.8f;

    /// <summary>Fraction per second by which the tint eases back to white.</summary>
    public const float ColorFadeRate = 5f;

    public float heath;
    public Sprite? bar100, bar90, bar70, bar50, bar40, bar30, bar20, bar10, bar0;
    public Sprite? level1, level2, level3, level4, level5, level6;
    public GameObject? effect;
    public GameObject? HealthIcon;
    public bool colorDamaged;
    public Color flashColor = new(1f, 0f, 0f, 0.1f);
    public Color addHealthColor;
    public bool DontAddHealth;
    public bool damaged;
    public bool addHealth;
    public float BasicHealth;
    public DynmicImage? myImage;
    public typeHealth Mode;
    public TypeScript ScriptType;
    public bool Mainbulding;
    public bool Stop;
    public bool ColorActive;
    public SpriteRenderer? imageThatColorChange;
    public GameObject? Extra;
    public AudioClip? deathsound;
    public float reduceHealth = 1f;

    // The visual object that follows the unit; the death steps create their effect there and remove it.
    private Transform? visual;

    // Several hits can land before the master's removal arrives; the unit dies once.
    private bool dead;

    protected internal override void Start()
    {
        if (ScriptType == TypeScript.camp)
            imageThatColorChange = GameObject.Find("soldiergeneraterV2_Final_0")?.GetComponent<SpriteRenderer>();
        Invoke(nameof(OnColorActive), ColorDelay);
    }

    public void OnColorActive() => ColorActive = true;

    /// <summary>The one value of an attacker's damage triple that hits this kind of target, truncated toward zero.</summary>
    public static int DamageFor(typeHealth mode, float human, float vehicle, float bulding) => mode switch
    {
        typeHealth.Human => (int)human,
        typeHealth.Vehicle => (int)vehicle,
        _ => (int)bulding,
    };

    /// <summary>The attacker's call on the master client.</summary>
    public void OnDamage(float human, float vehicle, float bulding) =>
        Send(MatchMessages.Damage, DamageFor(Mode, human, vehicle, bulding));

    [MatchMessage(MasterOnly = true)]
    public void Damage(int value)
    {
        if (Mainbulding)
        {
            // The segments decide when the headquarters falls, and its fall ends the match: it is never removed here.
            if (Stop) return;
            GameObject.GetComponentInChildren<IHeadquartersSegments>()?.Damaged(value);
            heath -= value;
            return;
        }
        damaged = true;
        heath -= value / reduceHealth;
        if (heath <= 0f && !dead) Die();
        if (Mode != typeHealth.Bulding) setBar();
    }

    /// <summary>
    /// The health-bar picture for this much health left, or none when the picture should stay: a hit of
    /// less than a tenth keeps the full bar.
    /// </summary>
    public Sprite? BarPicture()
    {
        if (heath == BasicHealth) return bar100;
        if (heath <= 0f) return bar0;
        // Scaled before dividing, so a band's edge (30 of 100) falls in its own band.
        var p = heath * 100f / BasicHealth;
        return p switch
        {
            > 90f => null,
            > 70f => bar90,
            > 50f => bar70,
            > 40f => bar50,
            > 30f => bar40,
            > 20f => bar30,
            > 10f => bar20,
            _ => bar10,
        };
    }

    public void setBar()
    {
        var bar = myImage?.health_Bar;
        var picture = BarPicture();
        if (bar != null && picture != null) bar.sprite = picture;
    }

    public void OnAddHealth()
    {
        if (!DontAddHealth && heath < BasicHealth) Send(MatchMessages.AddHealth);
    }

    [MatchMessage(MasterOnly = true)]
    public void AddHealth()
    {
        heath = MathF.Min(BasicHealth, heath + SmallHeal);
        ShowHeal();
    }

    public void OnAddHealth_Full()
    {
        if (!Mainbulding && heath < BasicHealth) Send(MatchMessages.AddHealth_Full);
    }

    [MatchMessage(MasterOnly = true)]
    public void AddHealth_Full()
    {
        if (Mode == typeHealth.Bulding)
        {
            heath = MathF.Min(BasicHealth, heath + BuildingHeal);
            return;
        }
        heath = BasicHealth;
        ShowHeal();
    }

    private void ShowHeal()
    {
        setBar();
        addHealth = true;
        if (HealthIcon == null || myImage == null) return;
        var at = myImage.Transform;
        var icon = Instantiate(HealthIcon, at.Position + new Vector3(0f, 0f, 2.5f), HealthIcon.Transform.Rotation);
        icon.Transform.SetParent(at);
    }

    public void On_StopDamage() => Send(MatchMessages.StopDamage);

    [MatchMessage(MasterOnly = true)]
    public void StopDamage() => Stop = true;

    /// <summary>A small hit effect scattered around the object; shooters show it on every client when they hit a vehicle.</summary>
    public void OnSpikes()
    {
        if (Extra == null) return;
        var offset = new Vector3(Random.Range(-0.9f, 0.9f), 0f, Random.Range(-0.3f, 0.3f));
        Instantiate(Extra, Transform.Position + offset, Extra.Transform.Rotation);
    }

    /// <summary>Called by the unit once its level's values are in: links its visual, fills the health, shows the badge.</summary>
    public void setLevel(int index)
    {
        LinkVisual();
        heath = BasicHealth;
        var badge = index switch
        {
            1 => level1,
            2 => level2,
            3 => level3,
            4 => level4,
            5 => level5,
            6 => level6,
            _ => null,
        };
        if (badge != null && myImage?.level_Value != null) myImage.level_Value.sprite = badge;
    }

    // The unit's visual is the object whose follower tracks this unit; tanks keep their follower's
    // bars on the root of the visual's hierarchy.
    private void LinkVisual()
    {
        if (ScriptType is not (TypeScript.soldier or TypeScript.Jeep or TypeScript.heavytank or TypeScript.TransportVehcile
            or TypeScript.KelvorTank or TypeScript.tigerTank)) return;
        var follower = World.FindObjectsOfType<DynmicImage>().Find(d => d.Target == Transform);
        if (follower == null) return;
        visual = follower.Transform;
        myImage = ScriptType is TypeScript.KelvorTank or TypeScript.tigerTank ? RootOf(visual).GameObject.GetComponent<DynmicImage>() : follower;
        imageThatColorChange = follower.GetComponent<SpriteRenderer>();
    }

    private static Transform RootOf(Transform t)
    {
        while (t.Parent != null) t = t.Parent;
        return t;
    }

    public void on_ShieldMode() => reduceHealth = 2f;

    public void off_ShieldMode() => reduceHealth = 1f;

    /// <summary>Developer test: this client takes the object over.</summary>
    public void ChangeOwnerShip()
    {
        var view = GetComponent<NetworkView>();
        var local = World.Network.LocalPlayer;
        if (view != null && local != null) view.TransferOwnership(local);
    }

    protected internal override void Update()
    {
        if (!ColorActive || !colorDamaged || imageThatColorChange == null) return;
        var fade = Time.DeltaTime * ColorFadeRate;
        var renderer = imageThatColorChange;
        renderer.color = damaged ? flashColor : Color.Lerp(renderer.color, Color.White, fade);
        damaged = false;
        renderer.color = addHealth ? addHealthColor : Color.Lerp(renderer.color, Color.White, fade);
        addHealth = false;
    }

    private void Die()
    {
        dead = true;
        var sound = DeathVolume(ScriptType);
        if (sound > 0f) FindObjectOfType<IMatchManager>()?.AudioManager(deathsound, sound);

        switch (ScriptType)
        {
            case TypeScript.soldier:
                if (visual != null) Effect(visual.Position, visual.Rotation);
                RemoveVisual(visual);
                break;
            case TypeScript.Jeep or TypeScript.heavytank:
                if (visual != null) Effect(visual.Position, null);
                RemoveVisual(visual);
                break;
            case TypeScript.KelvorTank or TypeScript.tigerTank:
                if (visual != null) Effect(visual.Position, null);
                RemoveVisual(visual == null ? null : RootOf(visual));
                break;
            case TypeScript.TransportVehcile:
                if (visual != null) Effect(visual.Position, null);
                UnloadCrew();
                RemoveVisual(visual);
                break;
            case TypeScript.camp or TypeScript.WatchTower or TypeScript.EnergyPlant:
                Effect(Transform.Position, null);
                break;
        }

        var view = GetComponent<NetworkView>();
        if (World.Network.IsMasterClient && view != null && GetComponent<IRemovesItself>() == null) World.Network.Destroy(view);
    }

    /// <summary>How loud the death sound plays, or 0 for a kind that dies silently.</summary>
    public static float DeathVolume(TypeScript kind) => kind switch
    {
        TypeScript.soldier or TypeScript.Jeep => 0f,
        TypeScript.camp or TypeScript.WatchTower => 0.7f,
        _ => 0.9f,
    };

    /// <summary>Where a dying transport's four soldiers jump out, around the x of its visual.</summary>
    public static Vector3[] CrewPositions(float visualX, Vector3 transport) =>
    [
        new(visualX + 1f, transport.Y, transport.Z),
        new(visualX - 1f, transport.Y, transport.Z),
        new(visualX + 1f, transport.Y, transport.Z - 1f),
        new(visualX - 1f, transport.Y, transport.Z - 1f),
    ];

    /// <summary>A transport's crew gets out once, whether by a tap or by its death; later calls do nothing.</summary>
    public bool CrewUnloaded { get; private set; }

    /// <summary>Puts a transport's four soldiers down once: the master creates them; every copy marks the transport emptied.</summary>
    public void UnloadCrew()
    {
        if (CrewUnloaded) return;
        CrewUnloaded = true;
        if (!World.Network.IsMasterClient) return;
        var resource = CompareTag(SideTags.Player1) ? "infantrySoldier_TV" : "infantrySoldier_TVP2";
        var x = visual?.Position.X ?? Transform.Position.X;
        foreach (var at in CrewPositions(x, Transform.Position))
            World.Network.CreateRoomObject(resource, at, Transform.Rotation);
    }

    private void Effect(Vector3 at, Quaternion? rotation)
    {
        if (effect != null) Instantiate(effect, at, rotation ?? effect.Transform.Rotation);
    }

    private void RemoveVisual(Transform? t)
    {
        if (t != null) Destroy(t.GameObject);
    }

    private void Send(MatchMessageEntry message, params object?[] arguments)
    {
        var view = GetComponent<NetworkView>();
        if (view != null) message.Send(view, arguments);
    }
}
