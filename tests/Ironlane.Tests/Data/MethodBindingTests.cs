/*
 * Covers method bindings in scene JSON, where a field names a target object, a component type, a
 * method and perhaps an argument, and becomes something that can be invoked. The good cases build
 * a scene, invoke the binding and read the call back from the Clicker's calls list. The bad cases
 * expect the load itself to fail with a message that names the field, so a wrong binding does not
 * wait until it is invoked. The last test follows a binding through prefab copies and the
 * destruction of its target.
 */
using System.Numerics;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Data;

public sealed class MethodBindingTests : IDisposable
{
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    /// <summary>A scene whose "Root" binds FieldBag.onClick, ahead of the Canvas/Menu object with the Clicker.</summary>
    private static string SceneWithBinding(string binding) => $$"""
        { "objects": [
          { "name": "Root", "components": [ { "type": "FieldBag", "onClick": { {{binding}} } } ] },
          { "name": "Canvas", "children": [ { "name": "Menu", "components": [ { "type": "Clicker" } ] } ] }
        ] }
        """;

    /// <summary>
    /// The argument's JSON form takes part in choosing the method. Zoom accepts both 2 and 2.5,
    /// while the overloaded Either goes to its int form for 2 and to its float form for 2.5.
    /// </summary>
    [Theory]
    [InlineData("\"method\": \"OnPlay\"", "OnPlay")]
    [InlineData("\"method\": \"Pick\", \"argument\": 2", "Pick 2")]
    [InlineData("\"method\": \"Zoom\", \"argument\": 2.5", "Zoom 2.5")]
    [InlineData("\"method\": \"Zoom\", \"argument\": 2", "Zoom 2")]
    [InlineData("\"method\": \"Say\", \"argument\": \"hi\"", "Say hi")]
    [InlineData("\"method\": \"Toggle\", \"argument\": true", "Toggle True")]
    [InlineData("\"method\": \"Either\", \"argument\": 2", "Either int 2")]
    [InlineData("\"method\": \"Either\", \"argument\": 2.5", "Either float 2.5")]
    public void A_binding_calls_its_method_with_its_argument_on_the_target_component(string call, string expected)
    {
        // Root comes before Canvas in the file, so the target is an object that appears later than
        // the binding that names it.
        var roots = content.BuildScene(SceneWithBinding($"\"target\": \"Canvas/Menu\", \"component\": \"Clicker\", {call}"));
        var clicker = roots[1].Find("Menu")!.GetComponent<Clicker>()!;

        roots[0].GetComponent<FieldBag>()!.onClick!.Invoke();

        // Compares the whole list, so a second call or a call to another overload would fail too.
        Assert.Equal(new[] { expected }, clicker.calls);
    }

    /// <summary>
    /// The rows go through the binding's parts: target, component, method, argument, then a missing
    /// and an unknown key. Pick takes 2 above but refuses 2.5, so a fraction is not rounded to fit.
    /// The component must sit on the named target itself: Root is refused although Canvas/Menu has
    /// a Clicker.
    /// </summary>
    [Theory]
    [InlineData("\"target\": \"Canvas/Nope\", \"component\": \"Clicker\", \"method\": \"OnPlay\"", "no object at \"Canvas/Nope\"")]
    [InlineData("\"target\": \"Root\", \"component\": \"Clicker\", \"method\": \"OnPlay\"", "\"Root\" has no Clicker component")]
    [InlineData("\"target\": \"Canvas/Menu\", \"component\": \"Clickr\", \"method\": \"OnPlay\"", "unknown component type \"Clickr\"")]
    [InlineData("\"target\": \"Canvas/Menu\", \"component\": \"Clicker\", \"method\": \"Explode\"", "Clicker has no public method \"Explode\"")]
    [InlineData("\"target\": \"Canvas/Menu\", \"component\": \"Clicker\", \"method\": \"CancelInvoke\"", "Clicker has no public method \"CancelInvoke\"")]
    [InlineData("\"target\": \"Canvas/Menu\", \"component\": \"Clicker\", \"method\": \"Pick\"", "Clicker.Pick needs an argument")]
    [InlineData("\"target\": \"Canvas/Menu\", \"component\": \"Clicker\", \"method\": \"Pick\", \"argument\": \"two\"", "Clicker.Pick cannot take the argument \"two\"")]
    [InlineData("\"target\": \"Canvas/Menu\", \"component\": \"Clicker\", \"method\": \"Pick\", \"argument\": 2.5", "Clicker.Pick cannot take the argument 2.5")]
    [InlineData("\"target\": \"Canvas/Menu\", \"component\": \"Clicker\", \"method\": \"OnPlay\", \"argument\": 1", "Clicker.OnPlay cannot take the argument 1")]
    [InlineData("\"target\": \"Canvas/Menu\", \"component\": \"Clicker\", \"method\": \"NeedsTwo\", \"argument\": 1", "Clicker.NeedsTwo cannot take the argument 1")]
    [InlineData("\"target\": \"Canvas/Menu\", \"component\": \"Clicker\"", "a method binding needs a \"method\"")]
    [InlineData("\"target\": \"Canvas/Menu\", \"component\": \"Clicker\", \"method\": \"OnPlay\", \"args\": 1", "a method binding has no \"args\"")]
    public void A_binding_that_cannot_be_made_fails_the_load_naming_the_field(string binding, string problem)
    {
        var message = content.FailureOf(SceneWithBinding(binding));

        Assert.Equal($"content/scenes/Test.json: Root: FieldBag.onClick: {problem}", message);
    }

    /// <summary>
    /// The first binding in the list is valid and the second is not, so the [1] in the message is
    /// the entry's place in the list, counted from 0.
    /// </summary>
    [Fact]
    public void A_binding_in_a_list_names_its_index()
    {
        var message = content.FailureOf("""
            { "objects": [ { "name": "Root", "components": [ { "type": "Clicker" }, { "type": "FieldBag", "onEvents": [
                { "target": "Root", "component": "Clicker", "method": "OnPlay" },
                { "target": "Gone", "component": "Clicker", "method": "OnPlay" } ] } ] } ] }
            """);

        Assert.Equal("content/scenes/Test.json: Root: FieldBag.onEvents[1]: no object at \"Gone\"", message);
    }

    /// <summary>
    /// Two copies of one template are made so that a binding still tied to the template, or shared
    /// between copies, would show up as a call on the wrong Clicker.
    /// </summary>
    [Fact]
    public void A_prefab_copy_calls_its_own_component_and_a_destroyed_target_is_not_called()
    {
        // The target "." is the prefab's own root object, which lets the binding follow each copy
        // whatever that copy is called.
        content.Prefab("Menu", """
            { "objects": [ { "name": "Menu", "components": [
                { "type": "Clicker" },
                { "type": "FieldBag", "onClick": { "target": ".", "component": "Clicker", "method": "OnPlay" } } ] } ] }
            """);
        var world = new World();
        var template = content.Prefabs.Get("Menu");
        var first = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        var second = world.Instantiate(template, Vector3.Zero, Quaternion.Identity);

        // The binding and the calls list are fetched while the copy is alive and kept, because
        // they are used again after it is destroyed.
        var binding = second.GetComponent<FieldBag>()!.onClick!;
        var calls = second.GetComponent<Clicker>()!.calls;

        binding.Invoke();
        Assert.Equal(new[] { "OnPlay" }, calls);
        Assert.Empty(first.GetComponent<Clicker>()!.calls);
        Assert.Empty(template.GetComponent<Clicker>()!.calls);

        world.Destroy(second);
        // The world steps between Destroy and the next Invoke, so the test covers a target that is
        // gone, not one destroyed within the same frame.
        world.Step(1f / 60f);
        binding.Invoke();
        // Still the one call from before. The Invoke on the dead target also has to return
        // quietly, as an exception would fail the test.
        Assert.Single(calls);
    }
}
