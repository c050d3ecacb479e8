using Ironlane.Match;
using Ironlane.Platform.Hosting;

namespace Ironlane.Startup;

/// <summary>
/// Everything the game loads from its content folder: the platform's libraries, and the card and
/// general records that prefabs and scenes refer to as "record:NAME".
/// </summary>
public sealed class GameContent : ContentLibraries
{
    private GameContent(string root) : base(root)
    {
        Records = new RecordLibrary(root, Assets);
        UnitTemplateCheck.Check(Records, Prefabs);
    }

    public RecordLibrary Records { get; }

    /// <summary>Loads the content folder at <paramref name="root"/>; a missing or bad file throws naming it.</summary>
    public static GameContent Load(string root) => new(root);
}
