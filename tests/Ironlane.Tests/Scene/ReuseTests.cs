/*
 * Checks that a destroyed copy of a reusable template is pooled, handed out again by Instantiate,
 * and then cannot be told from a fresh copy. Flare carries the kinds of state a reset could miss,
 * and FlareTemplate builds the source object that copies are made from. LiveAndDestroyOne gives a
 * copy a short, messy life so that the pool holds something dirty. The remaining tests cover what
 * must not be pooled: copies of unmarked templates, copies whose shape changed, and copies
 * destroyed with a parent or by a scene load.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Scene;

public class ReuseTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// An effect with configured values, private state, a buffer, a delayed call and a routine, all of
    /// which its life changes.
    /// </summary>
    private sealed class Flare : Component
    {
        public float alpha = 1f;
        public float fadePerSecond = 0.5f;
        public Vector3 drift;
        /// <summary>
        /// Update writes into this array, so a copy needs one of its own; sharing it would change
        /// the template and the other copies.
        /// </summary>
        public int[] frames = [];
        /// <summary>
        /// Points at a component of the same object, so a copy must refer to its own renderer and
        /// not the template's. Seen compares it with GetComponent to check this.
        /// </summary>
        public SpriteRenderer? picture;

        public readonly List<string> journal = new();
        private readonly List<float> seen = new();
        private int updates;
        private bool blinked;

        /// <summary>
        /// Notes the private state as Awake finds it: a clean life writes "Awake 0 0 False", and
        /// anything left from an earlier life would show here.
        /// </summary>
        protected internal override void Awake() => journal.Add($"Awake {updates} {seen.Count} {blinked}");

        protected internal override void Start()
        {
            // At 60 frames per second the call falls due after about 6 frames and the routine's
            // 0.2 s wait after about 12, both inside the 20 frames the comparison test runs.
            Invoke(nameof(Blink), 0.1f);
            StartRoutine(Later());
        }

        protected internal override void Update()
        {
            updates++;
            alpha -= fadePerSecond * Time.DeltaTime;
            Transform.Position += drift * Time.DeltaTime;
            frames[0]++;
            seen.Add(alpha);
            if (picture != null) picture.color = picture.color.WithAlpha(alpha);
        }

        public void Blink()
        {
            blinked = true;
            journal.Add($"Blink {updates}");
        }

        private IEnumerator Later()
        {
            yield return Wait.ForSeconds(0.2f);
            journal.Add($"Later {updates} {seen.Count}");
        }

        /// <summary>Everything a player or another component could see of it.</summary>
        public string Seen()
        {
            // The child is found by name even when inactive, which LiveAndDestroyOne also relies
            // on after hiding it.
            var spark = GameObject.Find("Spark")!;
            return string.Join(" | ", Name, Tag, GameObject.ActiveSelf, Enabled, alpha.ToString(CultureInfo.InvariantCulture),
                Transform.Position, Transform.LocalScale, string.Join(",", frames), updates, seen.Count, blinked,
                string.Join(",", journal), picture?.color, picture?.Enabled, picture == GetComponent<SpriteRenderer>(),
                spark.ActiveSelf, spark.Transform.LocalPosition, IsInvoking(nameof(Blink)));
        }
    }

    /// <summary>
    /// The template never joins a world, so it gets no steps and does not appear in the world's
    /// searches. SpriteRenderer is added before Flare, and a copy's component order is checked
    /// against that.
    /// </summary>
    private static GameObject FlareTemplate()
    {
        var template = new GameObject("Flare") { Tag = "Effect", Reusable = true };
        template.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var picture = template.AddComponent<SpriteRenderer>();
        picture.color = Color.White;
        var flare = template.AddComponent<Flare>();
        flare.drift = new Vector3(0f, 0f, 3f);
        flare.frames = [10, 20];
        flare.picture = picture;
        var spark = new GameObject("Spark");
        spark.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        // Passing false keeps the local position (0, 1, 0) as set, instead of recomputing it from
        // the parent's scale of 0.5.
        spark.Transform.SetParent(template.Transform, false);
        return template;
    }

    private static void Step(World world, int frames = 1)
    {
        for (var i = 0; i < frames; i++) world.Step(Frame);
    }

    // Faded, moved, renamed, turned off in part and destroyed with a delayed call and a routine still waiting.
    private static Flare LiveAndDestroyOne(World world, GameObject template)
    {
        var old = world.Instantiate(template, new Vector3(5f, 0f, 5f), Quaternion.Identity).GetComponent<Flare>()!;
        Step(world, 3);
        old.GameObject.Name = "Renamed";
        old.Tag = "Other";
        old.Transform.LocalScale = new Vector3(4f, 4f, 4f);
        old.picture!.Enabled = false;
        old.GameObject.Find("Spark")!.SetActive(false);
        old.GameObject.Find("Spark")!.Transform.LocalPosition = new Vector3(9f, 9f, 9f);
        // Update touches frames[0] alone, so a changed second element would stay visible if the
        // array were not restored.
        old.frames[1] = -1;
        old.Enabled = false;
        // Due in 0.05 s, about three frames, while the object goes in the next one. The call and
        // routine from Start are pending as well, as only four frames run in all.
        old.Invoke(nameof(Flare.Blink), 0.05f);
        old.Destroy(old.GameObject);
        // Destroy takes effect in this step, and only then is the copy in the pool.
        Step(world);
        return old;
    }

    [Fact]
    public void A_reused_copy_lives_exactly_like_a_fresh_one()
    {
        var world = new World();
        var template = FlareTemplate();
        var old = LiveAndDestroyOne(world, template);
        Assert.Equal(1, world.PooledCount);

        var at = new Vector3(1f, 0f, 2f);
        // The order matters: the first call takes the one pooled copy, and the second finds the
        // pool empty and has to build a new one.
        var reused = world.Instantiate(template, at, Quaternion.Identity).GetComponent<Flare>()!;
        var fresh = world.Instantiate(template, at, Quaternion.Identity).GetComponent<Flare>()!;

        Assert.Same(old, reused);
        Assert.NotSame(reused, fresh);
        Assert.Equal(0, world.PooledCount);
        for (var frame = 0; frame < 20; frame++)
        {
            // Comparing before the step includes the state right after Instantiate, before Start
            // has run.
            Assert.Equal(fresh.Seen(), reused.Seen());
            Step(world);
        }
        // Two copies that both did nothing would also compare equal, so these lines make sure that
        // the delayed call and the routine really ran.
        Assert.Contains(fresh.journal, e => e.StartsWith("Blink"));
        Assert.Contains(fresh.journal, e => e.StartsWith("Later"));
        // The copies counted up from 10 in their own arrays; the template's must still hold its
        // starting value.
        Assert.Equal(10, template.GetComponent<Flare>()!.frames[0]);
        // Two, not three: the copy's earlier life has left no second entry in the type and tag
        // lookups.
        Assert.Equal(2, world.FindObjectsOfType<SpriteRenderer>().Count);
        Assert.Equal(2, world.FindGameObjectsWithTag("Effect").Count);
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void A_reused_copy_joins_the_creation_order_as_a_new_object_does()
    {
        var world = new World();
        var template = FlareTemplate();
        LiveAndDestroyOne(world, template);
        // Made after the first life ended and before the reuse, so the reused copy must be listed
        // behind it even though its object is older.
        var earlier = world.CreateObject("Earlier").AddComponent<SpriteRenderer>();

        var reused = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        Assert.Equal(new[] { "Earlier", "Flare", "Spark" }, world.Objects.Select(o => o.Name));
        Assert.Equal(new[] { earlier, reused.GetComponent<SpriteRenderer>() }, world.FindObjectsOfType<SpriteRenderer>());
    }

    [Fact]
    public void A_held_reference_reads_destroyed_while_its_copy_waits_and_nothing_of_its_old_life_runs()
    {
        var world = new World();
        var template = FlareTemplate();
        var held = world.Instantiate(template, Vector3.Zero, Quaternion.Identity).GetComponent<Flare>()!;
        var spark = held.GameObject.Find("Spark")!;
        var picture = held.picture!;
        Step(world, 2);
        held.Destroy(held.GameObject);
        Step(world);

        // Thirty frames are 0.5 s, past both the 0.1 s call and the 0.2 s wait, so either would
        // have written to the journal if it had survived.
        Step(world, 30);
        Assert.Equal(1, world.PooledCount);
        Assert.False(held.IsAlive());
        Assert.False(held.GameObject.IsAlive());
        Assert.False(spark.IsAlive());
        Assert.False(picture.IsAlive());
        Assert.Null(world.FindObjectOfType<Flare>());
        Assert.Empty(world.Objects);
        Assert.Equal(new[] { "Awake 0 0 False" }, held.journal);

        // What someone still holding it asks of it is refused, as of any destroyed object.
        world.Destroy(held.GameObject);
        Step(world);
        // A count of 2 would mean the same object waits twice, and two Instantiate calls could
        // then hand it out to two owners.
        Assert.Equal(1, world.PooledCount);
    }

    [Fact]
    public void Only_a_template_marked_reusable_hands_out_its_destroyed_copies_again()
    {
        var world = new World();
        var template = FlareTemplate();
        template.Reusable = false;
        var first = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        world.Destroy(first);
        Step(world);

        Assert.Equal(0, world.PooledCount);
        Assert.NotSame(first, world.Instantiate(template, Vector3.Zero, Quaternion.Identity));
    }

    /// <summary>
    /// Each case makes the copy's components or children differ from the template's, so resetting
    /// values alone could not restore it.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> ChangedShapes => new()
    {
        { "a component removed", copy => copy.World!.Destroy(copy.GetComponent<SpriteRenderer>()) },
        { "a component added", copy => copy.AddComponent<Marker>() },
        { "a child taken away", copy => copy.Find("Spark")!.Transform.SetParent(null) },
        { "a child of another object", copy => copy.World!.CreateObject("Badge", copy.Transform) },
    };

    [Theory]
    [MemberData(nameof(ChangedShapes))]
    public void A_copy_whose_shape_changed_is_dropped_instead_of_reused(string change, Action<GameObject> apply)
    {
        var world = new World();
        var template = FlareTemplate();
        var copy = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Step(world);
        apply(copy);
        // A destroyed component goes during a step, so this one lets the change take hold before
        // the whole copy is destroyed.
        Step(world);
        world.Destroy(copy);
        Step(world);

        Assert.True(world.PooledCount == 0, change);
        var next = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.NotSame(copy, next);
        // The next copy has the template's exact components, whichever case was applied to the one
        // before.
        Assert.Equal(new[] { "SpriteRenderer", "Flare" }, next.Components.Select(c => c.GetType().Name));
    }

    [Fact]
    public void A_copy_destroyed_with_its_parent_or_by_a_scene_load_is_not_kept()
    {
        var world = new World();
        var template = FlareTemplate();
        var holder = world.CreateObject("Holder");
        world.Instantiate(template, Vector3.Zero, Quaternion.Identity, holder.Transform);
        // This copy stays alive until the scene is cleared, so the last check covers a live copy
        // as well as a waiting one.
        world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        world.Destroy(holder);
        Step(world);
        Assert.Equal(0, world.PooledCount);

        // The contrast to the case above: a root copy destroyed by itself is kept, which gives the
        // scene clear something to drop.
        world.Destroy(world.Instantiate(template, Vector3.Zero, Quaternion.Identity));
        Step(world);
        Assert.Equal(1, world.PooledCount);
        world.ClearForSceneLoad();
        Assert.Equal(0, world.PooledCount);
    }
}
