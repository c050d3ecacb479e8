/*
 * Checks each gallery page the generator lists, one test case per page. The page's JSON must equal
 * the committed scene of the same name, character for character. That scene is then built from
 * committed content, loaded once on first use, and each renderer must hold a sprite.
 */
using Ironlane.ContentGen.World.Gallery;
using Ironlane.Platform.Rendering;
using Ironlane.Startup;

namespace Ironlane.ContentGen.Tests;

public sealed class GalleryTests
{
    private static readonly Lazy<GameContent> Committed = new(() => GameContent.Load(WorldContentFixture.Committed));

    public static TheoryData<string> Pages => new(GalleryGenerator.Pages().Select(p => p.Name));

    [Theory]
    [MemberData(nameof(Pages))]
    public void Each_page_is_committed_as_the_generator_writes_it_and_loads_with_every_sprite_it_names(string page)
    {
        var written = GalleryGenerator.Pages().Single(p => p.Name == page).ToJson();
        Assert.Equal(written, File.ReadAllText(Path.Combine(WorldContentFixture.Committed, "scenes", page + ".json")));

        var objects = Committed.Value.Scenes.Build(page);
        var sprites = objects.SelectMany(o => o.GetComponents<SpriteRenderer>()).ToArray();
        // Assert.All passes on an empty collection, so a page without renderers has to be caught
        // here.
        Assert.NotEmpty(sprites);
        Assert.All(sprites, s => Assert.NotNull(s.sprite));
    }
}
