using Ironlane.ContentGen.Writer;

namespace Ironlane.ContentGen;

/// <summary>
/// One family of generated content. A generator owns its folders: they are emptied before it runs,
/// so a picture it stops drawing does not linger.
/// </summary>
internal interface IContentGenerator
{
    /// <summary>The family's name on the command line ("units", "sounds").</summary>
    string Name { get; }

    /// <summary>Folders under the content root this generator alone writes ("sprites/units").</summary>
    IReadOnlyList<string> Folders { get; }

    void Generate(ContentWriter writer);
}
