namespace Ironlane.ContentGen.World.Units;

/// <summary>The foot soldiers of the game; each looks different enough to tell apart at a glance.</summary>
internal enum SoldierKind
{
    /// <summary>Rifleman in a brimmed helmet.</summary>
    Infantry,

    /// <summary>Submachine gun, grenades on the belt, a bigger flash.</summary>
    Assault,

    /// <summary>White helmet with a red cross, a satchel, a pistol.</summary>
    Medic,

    /// <summary>Round jump helmet, chest pack, carbine; arrives under a parachute.</summary>
    Paratrooper,

    /// <summary>The rifleman a transport unloads: field cap and a heavy pack.</summary>
    Trooper,
}
