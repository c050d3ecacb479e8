using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Bot;

/// <summary>
/// The offline opponent's units. It gathers energy at its band's rate and sends four attack groups in
/// a cycle, each once, as soon as it can pay for them, and a defence group whenever it can while its
/// headquarters is being hit. Every card goes out on its own delayed step, to the lane the sensors
/// pick at that moment, through the same request a player's card makes.
/// </summary>
public sealed partial class Bot : Component, IOfflineBot
{
    /// <summary>Seconds from a group's start to its first card, and between its cards.</summary>
    public const float FirstStep = 0.1f, StepGap = 0.5f;

    public int unitslevel = 1;
    public int unitslevelTank = 1;
    public Transform? Sensor1, Sensor2, Sensor3;
    public float SensorRadios;
    public Transform[] ps1 = [], ps2 = [], ps3 = [];
    public Transform[] psdefense = [];
    public Transform[] ps1Flag = [], ps2Flag = [], ps3Flag = [];
    public int[] unitsGroup1 = [], unitsGroup2 = [], unitsGroup3 = [], unitsGroup4 = [];
    public int[] unitsGroupdefense = [];
    public bool unitsGroup1Key, unitsGroup2Key, unitsGroup3Key, unitsGroup4Key;
    public int unitsGroup1energy, unitsGroup2energy, unitsGroup3energy, unitsGroup4energy, unitsGroupdefenseenergy;
    public float Addenergy;
    public float Currentenergy;
    public int SpawnState;
    public bool FlagPs1enable, FlagPs2enable, FlagPs3enable;
    public FlagZone? flagps1, flagps2, flagps3;
    public mainBuldingManager? botBase;

    private GlobalSpawnManager? manager;

    /// <summary>Every card the bot has asked for, as it goes out.</summary>
    public event Action<BotDeployment>? Deployed;

    int IOfflineBot.InfantryLevel => unitslevel;

    int IOfflineBot.VehicleLevel => unitslevelTank;

    /// <summary>One energy from a plant side 2 holds.</summary>
    public void AddEnergy() => Currentenergy += 1f;

    protected internal override void Start() => manager = FindObjectOfType<GlobalSpawnManager>();

    protected internal override void Update()
    {
        // The master plays the bot, and only while the match runs.
        if (!World.Network.IsMasterClient || manager is not { StartTheGame: true, Decided: false }) return;
        Currentenergy += Addenergy * Time.DeltaTime;
        if (!botBase.IsAlive()) botBase = SideTwoHeadquarters();
        SpawnState = botBase is { UnderAttackLogo: true } ? 1 : 0;
        if (SpawnState == 1) Defend();
        else Attack();
    }

    private void Defend()
    {
        if (Currentenergy < unitsGroupdefenseenergy) return;
        World.Log.Info($"The bot defends its headquarters with cards {string.Join(", ", unitsGroupdefense)}");
        Send(unitsGroupdefense);
        Currentenergy -= unitsGroupdefenseenergy;
    }

    // The first group of the cycle not yet sent that the bot can pay for; at most one a frame.
    private void Attack()
    {
        if (!unitsGroup1Key && Currentenergy >= unitsGroup1energy) unitsGroup1Key = StartGroup(unitsGroup1, unitsGroup1energy);
        else if (!unitsGroup2Key && Currentenergy >= unitsGroup2energy) unitsGroup2Key = StartGroup(unitsGroup2, unitsGroup2energy);
        else if (!unitsGroup3Key && Currentenergy >= unitsGroup3energy) unitsGroup3Key = StartGroup(unitsGroup3, unitsGroup3energy);
        else if (!unitsGroup4Key && Currentenergy >= unitsGroup4energy) unitsGroup4Key = StartGroup(unitsGroup4, unitsGroup4energy);
        if (unitsGroup1Key && unitsGroup2Key && unitsGroup3Key && unitsGroup4Key)
            unitsGroup1Key = unitsGroup2Key = unitsGroup3Key = unitsGroup4Key = false;
    }

    private bool StartGroup(int[] group, int price)
    {
        World.Log.Info($"The bot attacks with cards {string.Join(", ", group)}");
        Send(group);
        Currentenergy -= price;
        return true;
    }

    private mainBuldingManager? SideTwoHeadquarters() =>
        World.FindObjectsOfType<mainBuldingManager>().FirstOrDefault(hq => !hq.Player_Green);
}
