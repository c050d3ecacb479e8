/*
 * Gives the castle tests a small offline world with a castle template written out in full, so that
 * radius, lock time, health and turret are known numbers. A test makes a Castle and any Units,
 * moves time on with Step or Seconds, then reads the castle's fields, the effects through Count
 * and the ownership messages through Heard. OwnershipNotes sits on the castle's own object to
 * record those messages. Objects are made at once but start with the next Step, so settings that
 * matter at the start go in before it.
 */
using System.Numerics;
using Ironlane.Objectives;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Tests.Objectives;

/// <summary>Notes the ownership messages its castle handles, in order.</summary>
public sealed class OwnershipNotes : Component
{
    public List<string> heard = new();

    /// <summary>
    /// These methods carry the names of the castle's own handlers, so a message sent to the object
    /// is noted here as well. Calling castle.ApplyStateP1() directly leaves no note.
    /// </summary>
    [MatchMessage] public void ApplyStateP1() => heard.Add(nameof(ApplyStateP1));
    [MatchMessage] public void ApplyStateP2() => heard.Add(nameof(ApplyStateP2));
    [MatchMessage] public void ApplyStateNoOne() => heard.Add(nameof(ApplyStateNoOne));
    [MatchMessage] public void ApplyLockedFlag() => heard.Add(nameof(ApplyLockedFlag));
}

/// <summary>
/// An offline room, master of its own board, with a castle template (capture radius 3, lock time 4 s,
/// 400 health, a turret of range 5 that fires every second, every picture and flag it drives) and
/// plain units of either side. Effects are named after their templates. Frames are 1/16 s.
/// </summary>
public sealed class CastleBoard : IDisposable
{
    /// <summary>
    /// A sixteenth is exact in binary, so sixteen frames add up to exactly one second and a test
    /// can name the very frame in which a timer runs out.
    /// </summary>
    public const float Frame = 1f / 16f;

    /// <summary>
    /// Each "ref" names a child listed below and each "prefab:" a name in Effects, so renaming one
    /// means changing both ends. Enemy and Lock start disabled and FlagP1 and FlagP2 inactive, so a
    /// test that finds one showing knows the castle turned it on.
    /// </summary>
    private const string CastleTemplate = """
        { "objects": [ { "name": "Castle", "tag": "building",
          "components": [
            { "type": "NetworkView" },
            { "type": "Health", "Mode": "Bulding", "BasicHealth": 400, "heath": 400 },
            { "type": "Castle", "DistenceToCapture": 3, "timerLocked": 4, "CastlePref": "Castle",
              "TD": { "ref": "Turret" }, "CaptureFill": { "ref": "Fill" }, "Star": { "ref": "Star" }, "Star2": { "ref": "Star2" },
              "CaptureCircle": { "ref": "Ring" }, "BackCircle": { "ref": "Back" }, "NotMine": { "ref": "NotMine" },
              "enemylogo": { "ref": "Enemy" }, "LockedFlagLogo": { "ref": "Lock" }, "CircleRotating": { "ref": "Rotating" },
              "HealthCountSlider": { "ref": "Bar" },
              "flag_p1": { "ref": "FlagP1" }, "flag_p2": { "ref": "FlagP2" }, "flag_white": { "ref": "FlagWhite" },
              "p1": { "ref": "P1" }, "p2": { "ref": "P2" }, "p3": { "ref": "P3" },
              "effect1": "prefab:Bang", "effect2": "prefab:BigBang", "CircleGreen": "prefab:Green", "Circlegray": "prefab:Grey" },
            { "type": "OwnershipNotes" }
          ],
          "children": [
            { "name": "Turret", "components": [ { "type": "TowerDefance", "DistenceToShoot": 5, "delayBetweenShoots": 1, "Damage": [10, 20, 30] } ] },
            { "name": "Fill", "components": [ { "type": "SpriteRenderer" }, { "type": "GroundFill" } ] },
            { "name": "Bar", "components": [ { "type": "SpriteRenderer" }, { "type": "GroundFill", "horizontal": true } ] },
            { "name": "Star", "components": [ { "type": "SpriteRenderer" } ] },
            { "name": "Star2", "components": [ { "type": "SpriteRenderer" } ] },
            { "name": "Ring", "components": [ { "type": "SpriteRenderer" } ] },
            { "name": "Back", "components": [ { "type": "SpriteRenderer" } ] },
            { "name": "NotMine", "components": [ { "type": "SpriteRenderer" } ] },
            { "name": "Enemy", "components": [ { "type": "SpriteRenderer", "enabled": false } ] },
            { "name": "Lock", "components": [ { "type": "SpriteRenderer", "enabled": false } ] },
            { "name": "Rotating", "components": [ { "type": "SpriteRenderer" } ] },
            { "name": "FlagP1", "active": false }, { "name": "FlagP2", "active": false }, { "name": "FlagWhite" },
            { "name": "P1", "position": [1, 0, 0] }, { "name": "P2", "position": [-1, 0, 0] }, { "name": "P3", "position": [0, 0, 1] }
          ] } ] }
        """;

    /// <summary>
    /// Each becomes an empty object named after its template, which is how Count can tell the
    /// effects apart.
    /// </summary>
    private static readonly string[] Effects = ["Bang", "BigBang", "Green", "Grey"];

    /// <summary>
    /// The doubled dollar sign keeps single braces as JSON and fills in only the name in double
    /// braces.
    /// </summary>
    private readonly OfflineBoard board = new OfflineBoard().WithPrefabs(
        new[]
        {
            ("Castle", CastleTemplate),
            ("Unit", """{ "objects": [ { "name": "Unit", "components": [ { "type": "NetworkView" }, { "type": "Health", "BasicHealth": 100, "heath": 100 } ] } ] }"""),
        }.Concat(Effects.Select(effect => (effect, $$"""{ "objects": [ { "name": "{{effect}}" } ] }""")))).Open();

    public World World => board.World;

    /// <summary>A castle made by the room at <paramref name="at"/>, not yet started.</summary>
    public Castle Castle(Vector3 at = default, bool lockedOnStart = false)
    {
        World.Network.CreateRoomObject("Castle", at, Quaternion.Identity);
        // Takes the last castle found as the one just made, which matters when a test puts down
        // two.
        var castle = World.FindObjectsOfType<Castle>()[^1];
        castle.LockedOntheStart = lockedOnStart;
        return castle;
    }

    /// <summary>A unit of the room with 100 health and this tag.</summary>
    public Health Unit(string tag, Vector3 at)
    {
        World.Network.CreateRoomObject("Unit", at, Quaternion.Identity);
        // Castles carry a Health too, so it has to be the last one found and not the first.
        var unit = World.FindObjectsOfType<Health>()[^1];
        unit.Tag = tag;
        return unit;
    }

    /// <summary>Units of <paramref name="tag"/> standing at the castle's feet.</summary>
    public void Units(string tag, int count, Vector3 near = default)
    {
        // Units stand 0.1 apart along X, so five of them reach only 0.4 from the spot, well inside
        // the capture radius of 3.
        for (var i = 0; i < count; i++) Unit(tag, near + new Vector3(0.1f * i, 0f, 0f));
    }

    /// <summary>
    /// Hands out the live list, so notes made after this call show up in it.
    /// </summary>
    public static List<string> Heard(Castle castle) => castle.GetComponent<OwnershipNotes>()!.heard;

    /// <summary>The live objects of this name.</summary>
    public int Count(string name) => World.Objects.Count(o => o.Name == name && o.IsAlive());

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    /// <summary>
    /// Rounds to whole frames: 0.5 seconds is 8 frames and 9.5 seconds is 152.
    /// </summary>
    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public void Dispose() => board.Dispose();
}
