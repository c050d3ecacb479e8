/*
 * Checks how ContentRoot.Locate picks the content folder, using empty folder trees under a
 * temporary directory that Dispose deletes.
 */
using Ironlane.Platform.Data;

namespace Ironlane.Tests.Data;

public sealed class ContentRootTests : IDisposable
{
    private readonly string top = Path.Combine(Path.GetTempPath(), "ironlane-root-" + Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(top, recursive: true);

    private string Folder(string relative) => Directory.CreateDirectory(Path.Combine(top, relative)).FullName;

    [Fact]
    public void The_content_folder_next_to_the_program_wins()
    {
        var program = Folder("game");
        // Wins even without a scenes folder inside, and over the parent's content folder that has
        // one.
        Folder("game/content");
        Folder("content/scenes");

        Assert.Equal(Path.Combine(program, "content"), ContentRoot.Locate(program));
    }

    [Fact]
    public void From_a_build_folder_the_nearest_content_folder_with_scenes_above_is_found()
    {
        Folder("repo/content/scenes");
        // Nearer to the build folder, but without scenes, so the search must go on upwards.
        Folder("repo/src/Game/content");
        var build = Folder("repo/src/Game/bin/Debug/net10.0");

        Assert.Equal(Path.Combine(top, "repo", "content"), ContentRoot.Locate(build));
    }

    [Fact]
    public void Without_any_content_folder_the_error_says_where_it_looked()
    {
        // Assumes that no folder above the temporary directory holds content with scenes.
        var lonely = Folder("lonely/bin");

        var message = Assert.Throws<ContentException>(() => ContentRoot.Locate(lonely)).Message;

        Assert.Contains(lonely, message);
    }
}
