using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Objectives;

/// <summary>A building spot: picks one building of its collection and, on the master client, puts it on every point when the match starts.</summary>
public sealed class buildingRandomSpawn : Component
{
    public enum CollectionsTypes
    {
        all_ = 0,
        Castle_Flag = 1,
        Flag_Factory = 2,
        SupportBuildings = 3,
        Flag_Artilery_AirPlan = 4,
        energyPlant_Artilery = 5,
    }

    /// <summary>The castle that stands turned takes its rotation from <see cref="customRotation"/>.</summary>
    private const string TurnedCastle = "Castle_45__Open";

    public CollectionsTypes Collections;

    /// <summary>Every place where the chosen building is put.</summary>
    public Transform[] points = [];

    public string[] all_Pref = [];
    public string[] Castle_FlagPref = [];
    public string[] Flag_Factory_FactoryPref = [];
    public string[] SupportBuildingsPref = [];
    public string[] Flag_Artilery_AirPlanPref = [];
    public string[] energyPlant_ArtileryPref = [];

    public GameObject? customRotation;

    /// <summary>The chosen resource name; only the master client's choice is built.</summary>
    public string Current = "";

    protected internal override void Start()
    {
        var names = Collections switch
        {
            CollectionsTypes.Castle_Flag => Castle_FlagPref,
            CollectionsTypes.Flag_Factory => Flag_Factory_FactoryPref,
            CollectionsTypes.SupportBuildings => SupportBuildingsPref,
            CollectionsTypes.Flag_Artilery_AirPlan => Flag_Artilery_AirPlanPref,
            CollectionsTypes.energyPlant_Artilery => energyPlant_ArtileryPref,
            _ => all_Pref,
        };
        if (names.Length > 0) Current = names[Random.Range(0, names.Length)];
    }

    public void ApplySpawn()
    {
        if (World.Network.IsMasterClient) Invoke(nameof(OnSpawn), 1f);
    }

    public void OnSpawn()
    {
        if (Current.Length == 0) return;
        var rotation = Current == TurnedCastle && customRotation != null ? customRotation.Transform.Rotation : Transform.Rotation;
        foreach (var point in points) World.Network.CreateRoomObject(Current, point.Position, rotation);
    }
}
