/*
 * Checks that a scene file can name content records by path and that the built component receives
 * them. Each test writes cards into a temporary RecordFixture, calls Scenes() to get a scene
 * source over the same folder, writes the scene and then builds it. CardHolder stands at the
 * receiving end, with one single reference and one array. The fixture is disposed through the test
 * class's own Dispose.
 */
using Ironlane.Match;
using Ironlane.Platform.Data;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Match;

/// <summary>A component that holds card records the way the match manager and the units do.</summary>
public sealed class CardHolder : Component
{
    public InfantryData? data;
    public InfantryData[] Cards_Data = [];
}

public sealed class RecordReferenceTests : IDisposable
{
    private readonly RecordFixture content = new();

    public void Dispose() => content.Dispose();

    /// <summary>Scenes of the fixture's folder, wired to its records as the game wires them.</summary>
    private JsonSceneSource Scenes()
    {
        // The value is discarded because the property is read for what its getter does, before
        // content.Assets goes to the prefab library. It must cope with a spoiled card: the second
        // test writes one first and expects the exception only later, from Build.
        _ = content.Library;
        var types = new ComponentTypeRegistry();
        types.Register(typeof(CardHolder).Assembly);
        return new JsonSceneSource(content.Root, new PrefabLibrary(content.Root, content.Assets, types));
    }

    [Fact]
    public void A_scene_names_records_and_gets_the_shared_records()
    {
        content.Write("cards/Rifle", RecordFixture.Card(0)).Write("cards/Jeep", RecordFixture.Card(1, "Jeep", "Jeep"));
        var scenes = Scenes();
        var library = content.Library;
        content.Write("scenes/Match", """
            { "objects": [ { "name": "Match", "components": [
                { "type": "CardHolder", "data": "record:cards/Jeep", "Cards_Data": ["record:cards/Rifle", "record:cards/Jeep"] } ] } ] }
            """);

        var holder = scenes.Build("Match")[0].GetComponent<CardHolder>()!;

        // Same compares references, so a fresh copy of the Jeep card with equal fields would fail.
        // The array check below also fixes the order: Rifle, then Jeep, as the scene lists them.
        Assert.Same(library.Get<InfantryData>("cards/Jeep"), holder.data);
        Assert.Equal([library.Get<InfantryData>("cards/Rifle"), library.Get<InfantryData>("cards/Jeep")], holder.Cards_Data);
    }

    [Fact]
    public void A_broken_record_named_by_a_scene_is_told_from_the_scene_down_to_the_record_field()
    {
        var broken = RecordFixture.Card(0);
        // Only the title is spoiled, so the complaint at the end of the message can be about
        // nothing else in the card.
        broken["title"] = "";
        content.Write("cards/Rifle", broken);
        var scenes = Scenes();
        content.Write("scenes/Match", """{ "objects": [ { "name": "Match", "components": [ { "type": "CardHolder", "data": "record:cards/Rifle" } ] } ] }""");

        var message = Assert.Throws<ContentException>(() => scenes.Build("Match")).Message;

        // The message goes from outside in: scene file, object name, component and field, record
        // file, record field, and last the complaint.
        Assert.Equal("content/scenes/Match.json: Match: CardHolder.data: content/cards/Rifle.json: title: needs the card's name", message);
    }
}
