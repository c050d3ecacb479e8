/*
 * Exercises the content generator's tool layer: the source fingerprint, the command line, the
 * choice of families, the cleaning run, the sprite writer and the sound encoder. xUnit builds a
 * new instance for each test case, so each works in a scratch folder of its own, which Dispose
 * deletes with all it holds. Tests that need files put them there through Write, and OneSprite
 * stands in for a real family so that a run stays small.
 */
using Ironlane.ContentGen;
using Ironlane.ContentGen.Writer;

namespace Ironlane.ContentGen.Tests;

public sealed class ContentToolTests : IDisposable
{
    private readonly string folder = ScratchFolder.Create();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_source_fingerprint_follows_file_contents_not_times_line_endings_or_build_output()
    {
        Write("Program.cs", "class A {}\n");
        Write("World/Tree.cs", "class B {}\n");
        Write("Tool.csproj", "<Project />\n");
        SourceStamp.Record(folder);
        // This first match shows the stamp is good before anything changes, so a later mismatch
        // can only come from the edit made in between.
        Assert.True(SourceStamp.Matches(folder));

        // A fresh clone: every file newer than the stamp, lines ending the other way, build output present.
        foreach (var file in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)) File.SetLastWriteTimeUtc(file, DateTime.UtcNow.AddHours(1));
        // Rewriting this file also resets its time to now, so it is Program.cs that still carries
        // the time an hour ahead when the stamp is compared.
        Write("World/Tree.cs", "class B {}\r\n");
        Write("obj/Debug/Generated.cs", "class Built {}\n");
        Assert.True(SourceStamp.Matches(folder));

        Write("World/Tree.cs", "class B { int leaves; }\n");
        Assert.False(SourceStamp.Matches(folder));
        // Recording again makes the changed text the accepted state; the move then alters only a
        // path, which proves that file names count as well as contents.
        SourceStamp.Record(folder);
        File.Move(Path.Combine(folder, "World/Tree.cs"), Path.Combine(folder, "World/Bush.cs"));
        Assert.False(SourceStamp.Matches(folder));
    }

    [Fact]
    public void Without_a_recorded_fingerprint_the_sources_never_match()
    {
        Write("Program.cs", "class A {}\n");
        Assert.False(SourceStamp.Matches(folder));
    }

    [Theory]
    [InlineData(new[] { "content" }, "content", "", null, false)]
    [InlineData(new[] { "content", "units", "effects" }, "content", "units,effects", null, false)]
    [InlineData(new[] { "--sources", "src/gen", "--if-changed", "content" }, "content", "", "src/gen", true)]
    public void The_command_line_names_the_folder_the_families_and_the_sources(string[] args, string folderName, string families, string? sources, bool ifChanged)
    {
        var parsed = CommandLine.Parse(args);
        Assert.NotNull(parsed);
        // The families are joined into one string because lists inside a tuple would be compared
        // by reference; no families at all gives the empty string.
        Assert.Equal((folderName, families, sources, ifChanged), (parsed.ContentFolder, string.Join(",", parsed.Families), parsed.Sources, parsed.IfChanged));
    }

    /// <summary>
    /// In order: no arguments, --if-changed without --sources, --sources without a value, and an
    /// option the parser does not know.
    /// </summary>
    public static TheoryData<string[]> Nonsense => new([], ["--if-changed", "content"], ["--sources"], ["--fast", "content"]);

    [Theory]
    [MemberData(nameof(Nonsense))]
    public void A_command_line_that_makes_no_sense_is_refused(string[] args) => Assert.Null(CommandLine.Parse(args));

    [Fact]
    public void An_unknown_family_is_refused_with_the_known_ones_named()
    {
        // One known name beside the unknown one shows that a partly valid list is refused as a
        // whole.
        var error = Assert.Throws<ArgumentException>(() => Generators.Select(["units", "tanks"]));
        Assert.Contains("tanks", error.Message);
        Assert.Contains("units", error.Message);
    }

    [Fact]
    public void A_run_empties_its_families_folders_of_stale_pictures_but_keeps_other_files()
    {
        // The first two files are a picture and its sidecar in a folder OneSprite claims, so they
        // must go. The notes share that folder but are neither kind, and the crate is a picture in
        // a folder OneSprite does not claim, so both must stay.
        Write("sprites/units/old_name.png", "stale");
        Write("sprites/units/old_name.json", "{}");
        Write("sprites/units/notes.txt", "kept");
        Write("sprites/boot/crate.png", "someone else's");

        ContentRun.Run(folder, [new OneSprite()]);

        Assert.False(File.Exists(Path.Combine(folder, "sprites/units/old_name.png")));
        Assert.False(File.Exists(Path.Combine(folder, "sprites/units/old_name.json")));
        Assert.True(File.Exists(Path.Combine(folder, "sprites/units/notes.txt")));
        Assert.True(File.Exists(Path.Combine(folder, "sprites/boot/crate.png")));
        Assert.True(File.Exists(Path.Combine(folder, "sprites/units/dot.png")));
        // The sidecar is compared as exact text, so key order, number format and the closing
        // newline are all part of what is checked.
        Assert.Equal("{\"pivot\":[0.5,0.25],\"pixelsPerUnit\":64}\n", File.ReadAllText(Path.Combine(folder, "sprites/units/dot.json")));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("/etc/escape")]
    public void A_name_that_leaves_the_content_folder_is_refused(string name)
    {
        // The picture and sprite info are ordinary, which leaves the name as the reason for the
        // exception: one climbs out with dots, the other is an absolute path.
        using var picture = new Canvas.Picture(2, 2);
        var writer = new ContentWriter(folder);
        Assert.Throws<ArgumentException>(() => writer.WriteSprite(name, picture, SpriteInfo.Centred(64f)));
    }

    [Fact]
    public void Sound_is_written_as_mono_16_bit_pcm_clipped_to_full_scale()
    {
        var wav = WavEncoder.Encode([0f, 0.5f, -1f, 2f, float.NaN], 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        // These are the fixed offsets of a plain WAV header: format 1 (PCM) at 20, channels at 22,
        // sample rate at 24 and bits per sample at 34.
        Assert.Equal((1, 1, 22050, 16), (BitConverter.ToInt16(wav, 20), BitConverter.ToInt16(wav, 22), BitConverter.ToInt32(wav, 24), BitConverter.ToInt16(wav, 34)));
        // Five samples of two bytes each make 10 data bytes, which start at offset 44.
        Assert.Equal(10, BitConverter.ToInt32(wav, 40));
        short[] samples = [.. Enumerable.Range(0, 5).Select(i => BitConverter.ToInt16(wav, 44 + i * 2))];
        // Full scale is 32767 both ways, so -1 gives -32767 and not -32768. 0.5 gives 16383.5,
        // rounded to 16384; 2 is clipped to 32767, and NaN becomes silence.
        Assert.Equal(new short[] { 0, 16384, -32767, 32767, 0 }, samples);
    }

    private void Write(string relative, string text)
    {
        // Creates missing parent folders and overwrites an existing file, which the fingerprint
        // test relies on to edit its sources.
        var path = Path.Combine(folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }

    /// <summary>
    /// The smallest family a run accepts: it claims one folder, which the run cleans, and writes
    /// one sprite there. Sprite names are relative to the sprites folder, so units/dot ends up as
    /// sprites/units/dot.png with its json.
    /// </summary>
    private sealed class OneSprite : IContentGenerator
    {
        public string Name => "one";

        public IReadOnlyList<string> Folders => ["sprites/units"];

        public void Generate(ContentWriter writer)
        {
            using var picture = new Canvas.Picture(4, 4);
            writer.WriteSprite("units/dot", picture, new SpriteInfo(new SkiaSharp.SKPoint(0.5f, 0.25f), 64f));
        }
    }
}
