using System.Numerics;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Match;

/// <summary>
/// One card: what the match shows, charges and creates for it, the combat values of its six levels and
/// the profile keys that hold the player's progress with it. Authored in content/cards, read-only in play.
/// </summary>
public sealed class InfantryData
{
    public const int LevelCount = 6;

#pragma warning disable CS8981 // the game's own name for the rarity
    public enum raritytypes
    {
        common = 1,
        epic = 2,
        Legendary = 3,
    }
#pragma warning restore CS8981

    /// <summary>Damage per hit against a Human (x), a Vehicle (y) and a Bulding (z) target.</summary>
    public Vector3 damage_level1 { get; init; }
    public float speed_level1 { get; init; }
    public float Health_level1 { get; init; }
    public float DistenceToShoot_level1 { get; init; }
    public Vector3 damage_level2 { get; init; }
    public float speed_level2 { get; init; }
    public float Health_level2 { get; init; }
    public float DistenceToShoot_level2 { get; init; }
    public Vector3 damage_level3 { get; init; }
    public float speed_level3 { get; init; }
    public float Health_level3 { get; init; }
    public float DistenceToShoot_level3 { get; init; }
    public Vector3 damage_level4 { get; init; }
    public float speed_level4 { get; init; }
    public float Health_level4 { get; init; }
    public float DistenceToShoot_level4 { get; init; }
    public Vector3 damage_level5 { get; init; }
    public float speed_level5 { get; init; }
    public float Health_level5 { get; init; }
    public float DistenceToShoot_level5 { get; init; }
    public Vector3 damage_level6 { get; init; }
    public float speed_level6 { get; init; }
    public float Health_level6 { get; init; }
    public float DistenceToShoot_level6 { get; init; }
    public float DistenceToDetect { get; init; }
    public float delayBetweenShoots { get; init; }

    /// <summary>The card's index in every card list it belongs to, and what the deck keys store.</summary>
    public int Id { get; init; }
    public Sprite? Card { get; init; }
    public Sprite? Card_Gray { get; init; }

    /// <summary>Local templates for side 1 and side 2, created instead of a networked object when <see cref="localSpawn"/> is set.</summary>
    public GameObject? obj { get; init; }
    public GameObject? obj_P2 { get; init; }

    /// <summary>Resource names of the networked objects for side 1 and side 2.</summary>
    public string NamePref { get; init; } = "";
    public string NamePref_P2 { get; init; } = "";
    public float energy { get; init; }
    public Sprite? circleImage { get; init; }
    public Vector3 circleSize { get; init; } = new(1.5f, 1.5f, 1f);
    public AudioClip? SpawnSound { get; init; }
    public bool localSpawn { get; init; }
    public bool SpawnGlobly { get; init; }
    public bool BuildingSpawn { get; init; }

    /// <summary>Profile key of the card's level: 0 not owned, 1 to 6 owned at that level.</summary>
    public string Data_Key_Name { get; init; } = "";

    /// <summary>Profile key of the parts collected toward the next level.</summary>
    public string Data_upgrade_Name { get; init; } = "";
    public AudioClip? sound1 { get; init; }
    public AudioClip? sound2 { get; init; }
    public GameObject? SandBags { get; init; }
    public int ExtraInt { get; init; }
    public raritytypes rarity { get; init; } = raritytypes.common;
    public string title { get; init; } = "";
    public string description { get; init; } = "";

    /// <summary>The values of level 1 to 6; any other level has none, and a unit keeps its template's values.</summary>
    public bool TryGetLevel(int level, out CardLevel values)
    {
        values = level switch
        {
            1 => new CardLevel(damage_level1, speed_level1, Health_level1, DistenceToShoot_level1),
            2 => new CardLevel(damage_level2, speed_level2, Health_level2, DistenceToShoot_level2),
            3 => new CardLevel(damage_level3, speed_level3, Health_level3, DistenceToShoot_level3),
            4 => new CardLevel(damage_level4, speed_level4, Health_level4, DistenceToShoot_level4),
            5 => new CardLevel(damage_level5, speed_level5, Health_level5, DistenceToShoot_level5),
            6 => new CardLevel(damage_level6, speed_level6, Health_level6, DistenceToShoot_level6),
            _ => default,
        };
        return level is >= 1 and <= LevelCount;
    }

    public override string ToString() => $"{title} (card {Id})";
}

/// <summary>The combat values of one card level.</summary>
public readonly record struct CardLevel(Vector3 damage, float speed, float Health, float DistenceToShoot);
