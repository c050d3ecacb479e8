/*
 * Loads the game's own controllers, one test case per JSON file, so a broken file fails under its
 * own name.
 */
using Ironlane.Platform.Data;
using Ironlane.Startup;

namespace Ironlane.Tests.Animation;

/// <summary>The controllers the game ships, read through its own content wiring.</summary>
public class GameControllerTests
{
    public static TheoryData<string> ControllerNames()
    {
        var folder = Path.Combine(ContentRoot.Locate(), "animators");
        var names = new TheoryData<string>();
        // The name is the path below the folder without its extension and with forward slashes, as
        // Find expects, so ui/card.json gives "ui/card". Ordinal order keeps the cases in the same
        // sequence on any machine.
        foreach (var file in Directory.EnumerateFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            names.Add(Path.GetRelativePath(folder, file)[..^".json".Length].Replace(Path.DirectorySeparatorChar, '/'));
        return names;
    }

    [Theory]
    [MemberData(nameof(ControllerNames))]
    public void Every_controller_in_the_content_folder_loads(string name)
    {
        var content = GameContent.Load(ContentRoot.Locate());

        Assert.Equal(name, content.Animators.Find(name)?.Name);
    }
}
