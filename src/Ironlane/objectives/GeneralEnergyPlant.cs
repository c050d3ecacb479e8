using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;
using Ironlane.Units;

namespace Ironlane.Objectives;

/// <summary>
/// A general's small power plant. It pays one energy to each player of its side at a steady beat, a
/// set number of times, then burns itself out. Every client counts the payouts; the players of its
/// side pay themselves and see the marker, and the master, whose damage is the only one that counts,
/// burns the spent plant out.
/// </summary>
public sealed class GeneralEnergyPlant : Component
{
    /// <summary>The building damage the plant does itself when it is spent.</summary>
    public const float BurnOutDamage = 150f;

    /// <summary>
    /// Seconds the master waits after its own last payout before the burn-out: a guest's copy started
    /// later by the time the room took to tell it, and must still make its last payout.
    /// </summary>
    public const float BurnOutGrace = 1f;

    public const float MarkerLift = 2.5f;

    public bool player1_Green;
    public float delay = 8.3f;
    public int EnergyValues = 7;
    public GameObject? PlusOnPartIcon;
    public GroundFill? health, energy;
    public float timer;
    public bool Acitve;
    public Health? healthrefrence;
    public AudioClip? soundspawn;

    private IMatchManager? manager;
    private bool burning;

    protected internal override void Start()
    {
        manager = FindObjectOfType<IMatchManager>();
        if (BoardView.IsTurned(World)) Transform.Rotate(0f, 180f, 0f);
        var side = player1_Green ? 1 : 2;
        Acitve = BoardView.LocalSide(World) == side;
        GetComponent<SideMarks>()?.Show(side);
        manager?.AudioManager(soundspawn, 0.7f, 1.1f);
        healthrefrence = GetComponent<Health>();
    }

    protected internal override void Update()
    {
        if (energy != null) energy.fillAmount = timer / delay;
        if (health != null && healthrefrence != null) health.fillAmount = healthrefrence.heath / healthrefrence.BasicHealth;
        if (EnergyValues > 0) Count();
        // Whoever is the master once the plant is spent ends it, even one that took the role since.
        if (EnergyValues <= 0 && World.Network.IsMasterClient && !burning)
        {
            burning = true;
            Invoke(nameof(BurnOut), BurnOutGrace);
        }
    }

    // Every client keeps the count, so a client that becomes the master knows how far the plant is;
    // only the players of its side are paid.
    private void Count()
    {
        timer += Time.DeltaTime;
        if (timer < delay) return;
        timer = 0f;
        EnergyValues--;
        if (Acitve) PayOut();
        // Offline, a plant of the bot's side pays the bot.
        else if (!player1_Green) FindObjectOfType<IOfflineBot>()?.AddEnergy();
    }

    // The marker shows over the plant and upright in either view.
    private void PayOut()
    {
        manager?.Addenergy();
        if (PlusOnPartIcon == null) return;
        var turned = BoardView.IsTurned(World);
        var marker = Instantiate(PlusOnPartIcon, Transform.Position + new Vector3(0f, 0f, turned ? -MarkerLift : MarkerLift), PlusOnPartIcon.Transform.Rotation);
        if (turned) marker.Transform.Rotate(0f, 180f, 0f, Space.World);
    }

    /// <summary>The master's end of a spent plant.</summary>
    public void BurnOut() => healthrefrence?.OnDamage(0f, 0f, BurnOutDamage);
}
