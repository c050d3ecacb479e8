/*
 * Runs two checks for each world family on the output the shared fixture generated: that
 * generating again gives identical bytes, and that the committed folder lists the same files.
 */
using Ironlane.ContentGen;

namespace Ironlane.ContentGen.Tests;

[Collection(WorldContentCollection.Name)]
public sealed class WorldGenerationTests(WorldContentFixture generated)
{
    public static TheoryData<string> Families => new(WorldContentFixture.Families);

    [Theory]
    [MemberData(nameof(Families))]
    public void A_second_run_writes_the_same_bytes(string family) => generated.AssertASecondRunWritesTheSameBytes(family);

    /// <summary>
    /// The lists must match both ways, so a leftover committed file fails like a missing one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Families))]
    public void The_committed_content_holds_exactly_what_the_generator_writes(string family)
    {
        // Names, not bytes: another machine's rasteriser may round an edge pixel differently.
        Assert.Equal(WorldContentFixture.FilesOf(generated.Root, family), WorldContentFixture.FilesOf(WorldContentFixture.Committed, family));
    }
}
