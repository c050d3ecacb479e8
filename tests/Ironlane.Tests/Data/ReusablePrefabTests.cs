/*
 * Tests prefabs marked "reusable", whose destroyed copies are handed out again by a later
 * Instantiate instead of being built anew. The main test wears out a copy, destroys it, steps the
 * world and checks that the same object returns with the values from its file. The others pin down
 * who may not take part: objects with a NetworkView, components whose state cannot be reset, and
 * objects that are not the root of a prefab. Tally exists only to be such a component.
 */
using System.Numerics;
using Ironlane.Platform.Data;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Tests.Network;

namespace Ironlane.Tests.Data;

/// <summary>Keeps a table it could not start afresh: a component of this kind is never reused.</summary>
public sealed class Tally : Component
{
    /// <summary>
    /// This field alone makes the component unfit for reuse: the refusal names Tally.counts and its
    /// Dictionary type, so renaming the field changes an expected message.
    /// </summary>
    private readonly Dictionary<string, int> counts = new();

    public int Of(string key) => counts.GetValueOrDefault(key);
}

public sealed class ReusablePrefabTests : IDisposable
{
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// Each kind of state is spoiled in turn: an array element, a list's length, a string and the
    /// calls recorded on a child. A reset that missed one of them would show.
    /// </summary>
    [Fact]
    public void A_reusable_prefab_hands_out_its_copy_again_with_the_files_values_and_its_own_bindings()
    {
        content.Prefab("Burst", """
            { "objects": [ { "name": "Burst", "reusable": true, "components": [
              { "type": "FieldBag", "numbers": [1, 2, 3], "names": ["a", "b"], "label": "burst", "onClick": { "target": "Button", "component": "Clicker", "method": "OnPlay" } } ],
              "children": [ { "name": "Button", "components": [ { "type": "Clicker" } ] } ] } ] }
            """);
        var template = content.Prefabs.Get("Burst");
        var world = new World();
        var first = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var bag = first.GetComponent<FieldBag>()!;
        // Kept to show afterwards that the array itself is reused, with its contents written back
        // from 9, 2, 3 to 1, 2, 3.
        var numbers = bag.numbers;
        bag.numbers![0] = 9;
        bag.names!.Add("c");
        bag.label = "worn";
        bag.onClick!.Invoke();
        world.Destroy(first);
        // The copy is destroyed and the world stepped before the next Instantiate, which is the
        // order this test relies on to get the same object back.
        world.Step(1f / 60f);

        var again = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        Assert.True(template.Reusable);
        Assert.Same(first, again);
        Assert.Same(numbers, bag.numbers);
        Assert.Equal([1, 2, 3], bag.numbers);
        Assert.Equal(["a", "b"], bag.names);
        Assert.Equal("burst", bag.label);
        Assert.Empty(again.Find("Button")!.GetComponent<Clicker>()!.calls);
        // After reuse the binding must still lead to the Button of this copy, not to the one in
        // the template.
        Assert.Same(again.Find("Button")!.GetComponent<Clicker>(), bag.onClick!.Target);
        bag.onClick.Invoke();
        Assert.Equal(["OnPlay"], again.Find("Button")!.GetComponent<Clicker>()!.calls);
        Assert.Empty(template.Find("Button")!.GetComponent<Clicker>()!.calls);
    }

    /// <summary>
    /// Each row holds a label for the test output, the prefab's JSON and a piece of the expected
    /// message. The second row shows that a NetworkView on a child rules out the whole prefab. The
    /// fourth shows that "reusable" is understood on the root only, so on a child it is simply an
    /// unknown key.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        {
            "a networked object",
            """{ "objects": [ { "name": "Bad", "reusable": true, "components": [ { "type": "NetworkView" } ] } ] }""",
            "a networked object (it has a NetworkView) is never reusable"
        },
        {
            "a networked child",
            """{ "objects": [ { "name": "Bad", "reusable": true, "children": [ { "name": "Net", "components": [ { "type": "NetworkView" } ] } ] } ] }""",
            "a networked object (it has a NetworkView) is never reusable"
        },
        {
            "state that cannot start afresh",
            """{ "objects": [ { "name": "Bad", "reusable": true, "components": [ { "type": "Tally" } ] } ] }""",
            "Tally.counts holds a Dictionary`2 that a reused Tally cannot start afresh"
        },
        {
            "a child marked on its own",
            """{ "objects": [ { "name": "Bad", "children": [ { "name": "Part", "reusable": true } ] } ] }""",
            "unknown key \"reusable\""
        },
        {
            "not a yes or no",
            """{ "objects": [ { "name": "Bad", "reusable": "always" } ] }""",
            "Bad: reusable: expected true or false"
        },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_prefab_that_cannot_be_reused_is_refused_with_its_file(string what, string json, string expected)
    {
        content.Prefab("Bad", json);

        var message = Assert.Throws<ContentException>(() => content.Prefabs.Get("Bad")).Message;

        Assert.Contains("prefabs/Bad.json", message);
        // Only a part of the message is compared, so on failure the row's label and the full text
        // are shown.
        Assert.True(message.Contains(expected), $"{what}: {message}");
    }

    [Fact]
    public void A_scene_object_cannot_be_marked_reusable()
    {
        Assert.Contains("unknown key \"reusable\"", content.FailureOf("""{ "objects": [ { "name": "Root", "reusable": true } ] }"""));
    }

    [Fact]
    public void A_networked_object_is_made_anew_each_time_even_from_a_template_marked_reusable()
    {
        // The file leaves out "reusable", since the loader refuses it together with a NetworkView.
        // The flag is set on the loaded template instead, to test that the world holds to the rule
        // by itself.
        content.Prefab("Crate", """{ "objects": [ { "name": "Crate", "components": [ { "type": "NetworkView" }, { "type": "NetProbe" } ] } ] }""");
        content.Prefabs.Get("Crate").Reusable = true;
        var world = new World();
        world.Network.Prefabs = content.Prefabs;
        world.Network.OfflineMode = true;
        world.Network.CreateRoom("Bot", new RoomOptions(1));

        world.Network.CreatePlayerObject("Crate", Vector3.Zero, Quaternion.Identity);
        world.Step(1f / 60f);
        var first = world.Find("Crate")!;
        world.Network.Destroy(first.GetComponent<NetworkView>()!);
        // Stepping here gives the destroyed crate its chance to be pooled before the next one is
        // made.
        world.Step(1f / 60f);
        world.Network.CreatePlayerObject("Crate", Vector3.Zero, Quaternion.Identity);
        world.Step(1f / 60f);

        // Nothing was pooled, the first crate is dead, and the crate now found under that name is
        // another object.
        Assert.Equal(0, world.PooledCount);
        Assert.False(first.IsAlive());
        Assert.NotSame(first, world.Find("Crate"));
    }
}
