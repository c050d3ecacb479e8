/*
 * Checks that the references written in content JSON become the right live objects. A "ref" path
 * is resolved within the scene to an object, transform or component, while a string such as
 * "sprite:ui/title" goes by its prefix to a provider in the asset catalog. The tests compare with
 * Assert.Same, since a reference must yield the very instance and not an equal one. Sounds need
 * real files, so Wave builds a small valid one in memory.
 */
using System.Text;
using Ironlane.Platform.Data;

namespace Ironlane.Tests.Data;

public sealed class ReferenceTests : IDisposable
{
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    /// <summary>
    /// The same path "Canvas/Card1" gives a Transform, a FieldBag or a Clicker: the field's type
    /// decides, and "anyComponent" names the type wanted in "component". First stands ahead of
    /// Canvas, so its references point to objects later in the file.
    /// </summary>
    [Fact]
    public void Object_references_resolve_by_path_forward_and_to_transforms_and_components()
    {
        var roots = content.BuildScene("""
            { "objects": [
              { "name": "First", "components": [ { "type": "FieldBag",
                  "target": { "ref": "Canvas/Card1/gw1" },
                  "anchor": { "ref": "Canvas/Card1" },
                  "bag": { "ref": "Canvas/Card1" },
                  "anyComponent": { "ref": "Canvas/Card1", "component": "Clicker" },
                  "targets": [ { "ref": "Canvas" }, null, { "ref": "First" } ],
                  "bags": [ { "ref": "Canvas/Card1" } ] } ] },
              { "name": "Canvas", "children": [
                { "name": "Card1", "components": [ { "type": "FieldBag" }, { "type": "Clicker" } ],
                  "children": [ { "name": "gw1" } ] } ] }
            ] }
            """);
        var bag = roots[0].GetComponent<FieldBag>()!;
        var card = roots[1].Find("Card1")!;

        Assert.Same(card.Find("gw1"), bag.target);
        Assert.Same(card.Transform, bag.anchor);
        Assert.Same(card.GetComponent<FieldBag>(), bag.bag);
        Assert.Same(card.GetComponent<Clicker>(), bag.anyComponent);
        // A null in the list keeps its slot, so the entries after it do not move up.
        Assert.Equal(new[] { roots[1], null, roots[0] }, bag.targets);
        Assert.Equal(new[] { card.GetComponent<FieldBag>() }, bag.bags);
    }

    [Fact]
    public void Asset_references_come_through_the_catalog_by_prefix()
    {
        content.Prefab("buildings/Castle", """{ "objects": [ { "name": "Castle" } ] }""");
        // Only the fields are given here, without the object and component around them that the
        // full scene texts spell out.
        var bag = content.Bag("""
            "sprite": "sprite:ui/title", "sheet": "sheet:units/walk", "prefab": "prefab:Castle", "record": "record:cards/Rifle"
            """);

        Assert.Same(ContentFixture.Title, bag.sprite);
        Assert.Same(ContentFixture.Walk, bag.sheet);
        Assert.Same(content.Prefabs.Get("Castle"), bag.prefab);
        Assert.Same(ContentFixture.Rifle, bag.record);
    }

    [Fact]
    public void Sounds_load_from_their_path_under_sounds_once_and_a_broken_one_names_both_files()
    {
        content.Write("sounds/ui/click.wav", Wave(sampleRate: 8000, samples: 4));
        content.Write("sounds/ui/broken.wav", "not a wave");

        var first = content.Bag("\"clip\": \"sound:ui/click\"").clip!;
        // Built by a separate call, so getting the same clip shows that it is kept between builds.
        var second = content.Bag("\"clip\": \"sound:ui/click\"").clip;

        Assert.Same(first, second);
        // With one channel a frame is one sample, so 4 samples give 4 frames.
        Assert.Equal((8000, 4), (first.SampleRate, first.Frames));
        var message = content.FailureOf("""{ "objects": [ { "name": "Root", "components": [ { "type": "FieldBag", "clip": "sound:ui/broken" } ] } ] }""");
        Assert.StartsWith("content/scenes/Test.json: Root: FieldBag.clip: content/sounds/ui/broken.wav: ", message);
        Assert.Contains("not a RIFF file", message);
    }

    /// <summary>
    /// Registering a prefix again throws instead of replacing the provider. A prefix containing ":"
    /// is refused as an argument, because the colon is what ends the prefix in a reference.
    /// </summary>
    [Fact]
    public void A_catalog_prefix_has_one_provider()
    {
        var assets = new AssetCatalog();
        assets.Register("sprite", (string _) => ContentFixture.Title);

        Assert.Throws<InvalidOperationException>(() => assets.Register("sprite", (string _) => ContentFixture.Title));
        Assert.Throws<ArgumentException>(() => assets.Register("bad:prefix", (string _) => ContentFixture.Title));
    }

    /// <summary>A mono 16-bit PCM WAVE file of silence.</summary>
    private static byte[] Wave(int sampleRate, int samples)
    {
        var ms = new MemoryStream();
        var w = new BinaryWriter(ms, Encoding.ASCII);
        // Written as raw bytes, because BinaryWriter puts a length in front of a string and that
        // would break the chunk name.
        w.Write("RIFF"u8);
        // The RIFF size leaves out its own 8-byte header: 4 for "WAVE", 24 for the format chunk
        // and 8 for the data header make 36, plus 2 bytes a sample. For 4 samples that is 44, in a
        // file of 52 bytes.
        w.Write(36 + samples * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((ushort)1);
        w.Write((ushort)1);
        w.Write(sampleRate);
        // Bytes per second: one channel of 2 bytes, so 16000 at a rate of 8000.
        w.Write(sampleRate * 2);
        w.Write((ushort)2);
        w.Write((ushort)16);
        w.Write("data"u8);
        w.Write(samples * 2);
        w.Write(new byte[samples * 2]);
        w.Flush();
        return ms.ToArray();
    }
}
