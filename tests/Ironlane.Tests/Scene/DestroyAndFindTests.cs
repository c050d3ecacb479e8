/*
 * Checks the life of objects in a World: destroying objects and components, finding them by name,
 * path, tag or type, and copying a template with Instantiate. Destruction is only requested by
 * Destroy and carried out during a later part of Step, so tests step the world before they expect
 * something to be gone. Probes note their callbacks in a shared journal, while Marker and Holder
 * carry values to compare.
 */
using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Scene;

public class DestroyAndFindTests
{
    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame_and_then_reads_as_absent()
    {
        var (world, journal, probes) = Worlds.WithProbes("A", "B");
        var target = probes[1];
        var sawAliveAfterDestroy = false;
        // Runs inside A's update, ahead of B's in the same frame, so B's own update below shows
        // that a doomed object still finishes its frame. Setting onUpdate to null makes this
        // happen once only.
        probes[0].onUpdate = p =>
        {
            p.Destroy(target.GameObject);
            sawAliveAfterDestroy = target.IsAlive() && p.FindObjectOfType<Probe>() == p;
            p.onUpdate = null;
        };

        world.Step(Worlds.Frame);

        Assert.True(sawAliveAfterDestroy);
        Assert.Contains("B.Update", journal);
        // The test still holds the reference, so IsAlive, and not a null check, tells that the
        // object is gone.
        Assert.False(target.IsAlive());
        Assert.False(target.GameObject.IsAlive());
        Assert.DoesNotContain(world.Objects, o => o.Name == "B");
        Assert.Single(world.FindObjectsOfType<Probe>());
        Assert.Single(journal, "B.OnDestroy");
    }

    [Fact]
    public void Destroying_a_parent_takes_its_children_and_a_delayed_destroy_waits_its_seconds()
    {
        var world = new World();
        var journal = new List<string>();
        var parent = Worlds.AddProbe(world, journal, "Parent");
        var child = Worlds.AddProbe(world, journal, "Child");
        child.Transform.SetParent(parent.Transform);
        var later = Worlds.AddProbe(world, journal, "Later");

        world.Destroy(parent.GameObject);
        world.Destroy(later.GameObject, 0.5f);
        // The same request twice: the object must still get a single OnDestroy.
        world.Destroy(later.GameObject, 0.5f);
        world.Step(Worlds.Frame);

        Assert.False(child.IsAlive());
        Assert.True(later.IsAlive());
        for (var i = 0; i < 30; i++) world.Step(Worlds.Frame);
        Assert.False(later.IsAlive());
        Assert.Single(journal, "Later.OnDestroy");
        // Children are torn down before their parent, though only the parent was passed to
        // Destroy.
        Assert.Equal(new[] { "Child.OnDestroy", "Parent.OnDestroy" }, journal.Where(e => e.EndsWith("OnDestroy")).Take(2));
    }

    [Fact]
    public void A_destroyed_component_leaves_its_object_alive()
    {
        var world = new World();
        var obj = world.CreateObject("Unit");
        var marker = obj.AddComponent<Marker>();

        // Given a component, Destroy removes just that and not the object carrying it.
        world.Destroy(marker);
        world.Step(Worlds.Frame);

        Assert.True(obj.IsAlive());
        Assert.Null(obj.GetComponent<Marker>());
        Assert.False(marker.IsAlive());
    }

    [Fact]
    public void Finds_keep_creation_order_across_destroys_and_skip_inactive_objects()
    {
        var world = new World();
        // The first letter of the name is stored as the marker's value, so that a find by type can
        // be checked by letter like a find by name.
        GameObject Make(string name, string tag)
        {
            var o = world.CreateObject(name);
            o.Tag = tag;
            o.AddComponent<Marker>().value = name[0];
            return o;
        }
        var a = Make("A", "player1");
        var b = Make("B", "player1");
        Make("C", "player1");
        var hidden = Make("H", "player1");
        hidden.SetActive(false);

        // A goes before D is made and B after it, so removals fall on both sides of an addition.
        // What is left must still read C, H, D.
        world.Destroy(a);
        world.Step(Worlds.Frame);
        Make("D", "player1");
        world.Destroy(b);
        world.Step(Worlds.Frame);

        Assert.Equal(new[] { "C", "D" }, world.FindGameObjectsWithTag("player1").Select(o => o.Name));
        Assert.Equal("C", world.FindWithTag("player1")!.Name);
        Assert.Equal('C', world.FindObjectOfType<Marker>()!.value);
        // Asking for inactive objects puts H back in its place of creation, between C and D, not
        // at the end.
        Assert.Equal(new[] { 'C', 'H', 'D' }, world.FindObjectsOfType<Marker>(includeInactive: true).Select(m => (char)m.value));
        Assert.Null(world.Find("H"));
    }

    /// <summary>
    /// A leading slash ties the path to a root object, so "/Card1/gw1" fails because Card1 sits
    /// under Canvas. Without the slash a path may start at any depth.
    /// </summary>
    [Theory]
    [InlineData("Canvas/Card1/gw1", "gw1")]
    [InlineData("Card1/gw1", "gw1")]
    [InlineData("/Card1/gw1", null)]
    [InlineData("gw1", "gw1")]
    [InlineData("/Canvas", "Canvas")]
    [InlineData("Canvas/Card9", null)]
    public void Find_by_name_or_path(string path, string? expected)
    {
        var world = new World();
        var canvas = new GameObject("Canvas");
        var card = new GameObject("Card1");
        card.Transform.SetParent(canvas.Transform);
        new GameObject("gw1").Transform.SetParent(card.Transform);
        // Only the root is added; its children come into the world with it.
        world.Add(canvas);

        Assert.Equal(expected, world.Find(path)?.Name);
        Assert.Equal("gw1", canvas.Find("Card1/gw1")?.Name);
        Assert.Equal("Canvas/Card1/gw1", world.Find("gw1")!.Path);
    }

    [Fact]
    public void Instantiate_copies_the_template_with_its_values_and_inner_references()
    {
        var world = new World();
        // Never added to the world, so its components don't wake and it stays a mere pattern; the
        // last assertion checks that Instantiate leaves it so.
        var template = new GameObject("Soldier") { Tag = "player1" };
        var gun = new GameObject("Gun");
        gun.Transform.SetParent(template.Transform);
        gun.Transform.LocalPosition = new Vector3(0, 0, 1);
        var holder = template.AddComponent<Holder>();
        // Points inside the template's own hierarchy. In the copy it must lead to the copy's Gun,
        // or the new soldier would steer the template's.
        holder.gun = gun;
        holder.speed = 3.5f;
        holder.waypoints = new List<Vector3> { Vector3.One };

        var copy = world.Instantiate(template, new Vector3(5, 0, 5), Angles.Euler(0, 90, 0));
        var copied = copy.GetComponent<Holder>()!;
        // Added to the copy only: the template's list must keep its single entry, so the two may
        // not share a list.
        copied.waypoints.Add(Vector3.Zero);

        Assert.True(copied.awoken);
        Assert.False(holder.awoken);
        Assert.Equal("player1", copy.Tag);
        Assert.Equal(3.5f, copied.speed);
        Assert.Same(copy.Find("Gun"), copied.gun);
        Assert.Single(holder.waypoints);
        // The gun sits one unit ahead in z; a heading of 90° turns that towards +x, so it ends at
        // 5 + 1 = 6.
        Assert.Equal(6f, copied.gun!.Transform.Position.X, 4);
        Assert.Null(template.World);
    }

    /// <summary>
    /// Has one field for each case of copying: an object reference, a plain value and a list. The
    /// awoken flag shows which instance has woken.
    /// </summary>
    public sealed class Holder : Component
    {
        public GameObject? gun;
        public float speed;
        public List<Vector3> waypoints = new();
        public bool awoken;

        protected internal override void Awake() => awoken = true;
    }
}
