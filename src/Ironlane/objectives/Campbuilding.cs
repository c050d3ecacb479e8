using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;
using Ironlane.Units;

namespace Ironlane.Objectives;

/// <summary>
/// A field camp a side puts down with its card. Every few seconds it sends out two soldiers of its
/// side at its own level, a set number of times, then collapses. Every client runs its clock; the
/// master calls each wave and makes the soldiers as room objects, and every client sees the collapse.
/// A camp shot down sends nothing more.
/// </summary>
public sealed class Campbuilding : Component
{
    public const float SpawnPitch = 1.1f;

    public GroundFill? healthBar, energyBar;
    public float timerToSpawn = 7f;
    public int SpawnCounts = 6;
    public bool Player_Green;
    public string p1Soldier_Pref = "", p2Soldier_Pref = "";
    public Transform? p1, p2;
    public GameObject? destroyedEffect;
    public AudioClip? spawn;
    public float timer;
    public Health? health;

    /// <summary>The camp's card: its health by level.</summary>
    public InfantryData? data;

    /// <summary>The camp's level, which its soldiers take too.</summary>
    public int level = UnitLevel.DefaultLevel;

    private NetworkView? pv;

    // The turn for the turned view is this client's own; the soldiers face the way the camp was placed.
    private Quaternion placed;

    private bool Standing => health is not { heath: <= 0f };

    protected internal override void Start()
    {
        pv = GetComponent<NetworkView>();
        health = GetComponent<Health>();
        placed = Transform.Rotation;
        if (BoardView.IsTurned(World)) Transform.Rotate(0f, 180f, 0f);
        GetComponent<SideMarks>()?.Show(Player_Green ? 1 : 2);
        FindObjectOfType<IMatchManager>()?.AudioManager(spawn, 1f, SpawnPitch);
        if (UnitLevel.Given(World, pv, level) is { } given) ApplyLevel(given);
        else UnitLevel.Announce(World, pv, Player_Green, data?.Data_Key_Name, UnitLevel.BotInfantry(World));
    }

    protected internal override void Update()
    {
        if (!Standing) return;
        timer += Time.DeltaTime;
        if (energyBar != null) energyBar.fillAmount = timer / timerToSpawn;
        if (healthBar != null && health != null) healthBar.fillAmount = health.heath / health.BasicHealth;
        if (timer < timerToSpawn) return;
        if (World.Network.IsMasterClient && pv != null && SpawnCounts > 0) MatchMessages.OnSpawn.Send(pv);
        timer = 0f;
    }

    /// <summary>The master's call for a wave: every client counts it, the master makes the soldiers, and the last wave brings the camp down.</summary>
    [MatchMessage(MasterOnly = true)]
    public void OnSpawn()
    {
        if (SpawnCounts <= 0 || !Standing) return;
        SpawnCounts--;
        timer = 0f;
        if (World.Network.IsMasterClient)
        {
            var resource = Player_Green ? p1Soldier_Pref : p2Soldier_Pref;
            foreach (var point in new[] { p1, p2 })
                World.Network.CreateRoomObject(resource, (point ?? Transform).Position, placed, level);
        }
        if (SpawnCounts <= 0) Collapse();
    }

    private void Collapse()
    {
        if (destroyedEffect != null) Instantiate(destroyedEffect, Transform.Position, destroyedEffect.Transform.Rotation);
        if (World.Network.IsMasterClient && pv != null) World.Network.Destroy(pv);
    }

    /// <summary>The level announced for this camp by a player of its side, or by the master for the bot.</summary>
    [MatchMessage]
    public void setLevelValues(int index, MatchMessageInfo info)
    {
        if (UnitLevel.FromItsSide(World, Player_Green, index, info)) ApplyLevel(index);
    }

    /// <summary>Takes the card's health of level <paramref name="index"/> (1 to 6); any other level keeps the template's health.</summary>
    public void ApplyLevel(int index)
    {
        if (data == null || !data.TryGetLevel(index, out var values)) return;
        level = index;
        if (health == null) return;
        health.BasicHealth = values.Health;
        health.heath = values.Health;
    }
}
