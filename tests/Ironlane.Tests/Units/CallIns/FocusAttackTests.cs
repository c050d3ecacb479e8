using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Units.CallIns;

/// <summary>
/// The focused attack from its real templates on the real "Map01", offline, where this client is the
/// master. The marked enemy is a tower, so it stays where the mark is; a second tower right in front of
/// the allies is what they first shoot at.
/// </summary>
public sealed class FocusAttackTests
{
    private const float Frame = 1f / 16f;
    private static readonly GameContent Content = RealMaps.Load();

    /// <summary>A side's units on the map around an enemy tower to mark, each with the target it took by itself.</summary>
    private sealed class Field
    {
        public Field(bool side1)
        {
            World = RealMaps.Offline(Content, "Map01");
            var (own, enemy) = side1 ? ("_P1", "_P2") : ("_P2", "_P1");
            // Side 1 comes from lower z, side 2 from higher: the same layout turned about the mark.
            var s = side1 ? 1f : -1f;
            // The decoy first: a tank takes the first enemy in range that it finds.
            Decoy = Create("Watchtower" + enemy, new Vector3(0f, 0f, -6f * s));
            Marked = Create("Watchtower" + enemy, new Vector3(0f, 0f, 0f));
            Rifleman = Create("soldier" + own, new Vector3(-1.5f, 0f, -7f * s));
            Jeep = Create("JeepCar" + own, new Vector3(1.5f, 0f, -7f * s));
            Tank = Create("TankVOne" + own, new Vector3(2.5f, 0f, -8f * s));
            Transport = Create("TransportVehicle" + own, new Vector3(-2.5f, 0f, -8f * s));
            FarRifleman = Create("soldier" + own, new Vector3(0f, 0f, -12f * s));
            Side1 = side1;
            Run(2.5f);
        }

        public World World { get; }
        public bool Side1 { get; }
        public GameObject Marked { get; }
        public GameObject Decoy { get; }
        public GameObject Rifleman { get; }
        public GameObject Jeep { get; }
        public GameObject Tank { get; }
        public GameObject Transport { get; }
        public GameObject FarRifleman { get; }

        public GameObject[] Allies => [Rifleman, Jeep, Tank, Transport, FarRifleman];

        public static GameObject? TargetOf(GameObject unit) => unit.GetComponent<GroundUnit>()!.enemyPostion;

        public GameObject Create(string resource, Vector3 at)
        {
            World.Network.CreateRoomObject(resource, at, Quaternion.Identity, 1);
            return World.Objects.Last(o => o.Name == resource);
        }

        public void Focus(Vector3 at) => Create(Side1 ? "FocusedAttack_P1" : "FocusedAttack_P2", at);

        public int Named(string name) => World.Objects.Count(o => o.Name == name && o.IsAlive());

        public void Run(float seconds)
        {
            for (var t = 0f; t < seconds - 1e-4f; t += Frame) World.Step(Frame);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Riflemen_and_jeeps_near_the_mark_turn_on_the_marked_enemy_while_tanks_transports_and_distant_units_keep_theirs(bool side1)
    {
        var field = new Field(side1);
        var focus = Content.Prefabs.Get("FocusedAttack_P1").GetComponent<focusAttack>()!;
        Assert.All(field.Allies[..4], a => Assert.True(Vector3.Distance(a.Transform.Position, field.Marked.Transform.Position) <= focus.nearsetally, $"{a.Name} is near the mark"));
        Assert.True(Vector3.Distance(field.FarRifleman.Transform.Position, field.Marked.Transform.Position) > focus.nearsetally);
        Assert.All(new[] { field.Rifleman, field.Jeep, field.Tank, field.FarRifleman }, a => Assert.Same(field.Decoy, Field.TargetOf(a)));
        var before = field.Allies.ToDictionary(a => a, Field.TargetOf);

        field.Focus(field.Marked.Transform.Position + new Vector3(0.5f, 0f, 0.5f));
        field.World.Step(Frame);

        Assert.Same(field.Marked, Field.TargetOf(field.Rifleman));
        Assert.Same(field.Marked, Field.TargetOf(field.Jeep));
        Assert.All(new[] { field.Tank, field.Transport, field.FarRifleman }, a => Assert.Same(before[a], Field.TargetOf(a)));
        var marker = Assert.Single(field.World.Objects, o => o.Name == "FocusMarker" && o.IsAlive());
        Assert.Equal(field.Marked.Transform.Position + new Vector3(0.5f, 0f, 0.5f), marker.Transform.Position);

        // The mark's work is done once; neither it nor its marker stays on the board.
        field.Run(3f);
        Assert.Equal((0, 0), (field.Named(side1 ? "FocusedAttack_P1" : "FocusedAttack_P2"), field.Named("FocusMarker")));
        Assert.Empty(field.World.FindObjectsOfType<focusAttack>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_mark_with_no_enemy_close_enough_turns_nobody_and_shows_nothing(bool side1)
    {
        var field = new Field(side1);
        var before = field.Allies.ToDictionary(a => a, Field.TargetOf);

        // Beside the marked tower, just out of its reach, and far from the decoy.
        var reach = Content.Prefabs.Get("FocusedAttack_P1").GetComponent<focusAttack>()!.nearsetEnemy;
        field.Focus(field.Marked.Transform.Position + new Vector3(reach + 0.1f, 0f, 0f));
        field.World.Step(Frame);

        Assert.All(field.Allies, a => Assert.Same(before[a], Field.TargetOf(a)));
        Assert.Equal(0, field.Named("FocusMarker"));
    }

    [Fact]
    public void A_mark_turns_its_units_once_and_an_order_it_did_not_choose_changes_nothing()
    {
        var field = new Field(side1: true);
        field.Focus(field.Marked.Transform.Position);
        field.World.Step(Frame);
        var focus = field.World.FindObjectOfType<focusAttack>()!;
        Assert.Null(focus.enemyPosition);

        // The rifleman is given another target; the mark's order again finds no choice of the master to act on.
        field.Rifleman.GetComponent<GroundUnit>()!.enemyPostion = field.Decoy;
        focus.SetEnemyPosition();
        field.World.Step(Frame);

        Assert.Same(field.Decoy, Field.TargetOf(field.Rifleman));
        Assert.Equal(1, field.Named("FocusMarker"));
    }
}
