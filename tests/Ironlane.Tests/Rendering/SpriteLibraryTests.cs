/*
 * Checks how SpriteLibrary.Load turns a folder of PNG pictures and optional JSON sidecars into
 * named sprites, sheets and texture pages, and how it reports bad input. Each test runs in a fresh
 * instance of the class, so the constructor and Dispose bracket it with a temporary folder of its
 * own. Tests fill that folder through Picture or with raw junk text, then load it. The failure
 * tests expect an InvalidDataException whose message opens with the path of the file at fault.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;

namespace Ironlane.Tests.Rendering;

public sealed class SpriteLibraryTests : IDisposable
{
    /// <summary>
    /// The GUID keeps tests that run at the same time, or a folder left by an aborted run, from
    /// mixing their pictures.
    /// </summary>
    private readonly string sprites = Path.Combine(Path.GetTempPath(), "ironlane-sprites-" + Guid.NewGuid().ToString("N"));

    public SpriteLibraryTests() => Directory.CreateDirectory(sprites);

    public void Dispose() => Directory.Delete(sprites, recursive: true);

    /// <summary>
    /// Writes a real PNG, creating its subfolders first, and puts the sidecar beside it under the
    /// same name: "units/tank.PNG" gets "units/tank.json". The returned full path is what error
    /// messages are compared with.
    /// </summary>
    private string Picture(string relativePath, RgbaImage image, string? sidecar = null)
    {
        var path = Path.Combine(sprites, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        PngFile.Write(path, image.Width, image.Height, image.Pixels);
        if (sidecar != null) File.WriteAllText(Path.ChangeExtension(path, ".json"), sidecar);
        return path;
    }

    [Fact]
    public void Every_picture_under_the_folder_is_a_sprite_named_by_its_path_and_packed_with_its_family()
    {
        var walk = Pictures.Make(12, 10, 1);
        Picture("units/infantry/infantry_walk_0.png", walk);
        // The upper-case extension must still be picked up, and must not show in the name
        // "units/tank".
        Picture("units/tank.PNG", Pictures.Make(30, 20, 2), """{"pivot":[0.5,0.25],"pixelsPerUnit":64}""");
        // 32×16 cut into 16×16 frames gives exactly the two frames that "count" asks for; they are
        // then reachable one by one, as "units/fire/1" is below.
        Picture("units/fire.png", Pictures.Make(32, 16, 3), """{"sheet":{"frameWidth":16,"frameHeight":16,"count":2,"framesPerSecond":8}}""");
        Picture("ui/button.png", Pictures.Make(40, 12, 4));
        Picture("logo.png", Pictures.Make(5, 5, 5));

        var library = SpriteLibrary.Load(sprites);

        Assert.True(library.TryGetSprite("units/infantry/infantry_walk_0", out var infantry));
        Assert.Equal((new Vector2(0.5f, 0.5f), 100f), (infantry.Pivot, infantry.PixelsPerUnit));
        // (11, 9) is the last texel of the 12×10 picture. Reading it through the region's offset
        // shows that the pixels were copied to where the region says, right up to the far corner.
        Assert.Equal(Pictures.PixelAt(walk, 11, 9), Pictures.PixelAt(infantry.Page, infantry.Region.X + 11, infantry.Region.Y + 9));
        Assert.True(library.TryGetSprite("units/tank", out var tank));
        Assert.Equal((new Vector2(0.5f, 0.25f), 64f), (tank.Pivot, tank.PixelsPerUnit));
        Assert.True(library.TryGetSheet("units/fire", out var fire));
        Assert.Equal((2, 8f), (fire.Count, fire.FramesPerSecond));
        Assert.True(library.TryGetSprite("units/fire/1", out _));
        Assert.True(library.TryGetSprite("ui/button", out var button));
        Assert.True(library.TryGetSprite("logo", out _));
        Assert.False(library.TryGetSprite("units/infantry_walk_0", out _));

        // The family is the first folder of the path, so "units/infantry" shares the page of
        // "units", and a picture at the root falls in the family "". The pages come sorted by
        // family.
        Assert.Equal(new[] { "", "ui", "units" }, library.Pages.Select(p => p.Family));
        Assert.Same(infantry.Page, tank.Page);
        Assert.Same(infantry.Page, fire[0].Page);
        Assert.NotSame(infantry.Page, button.Page);
    }

    [Fact]
    public void A_picture_that_does_not_decode_is_reported_with_its_path()
    {
        // A good picture lies beside the broken one, so the load has to fail as a whole and not
        // just leave the bad file out.
        Picture("units/tank.png", Pictures.Make(4, 4, 0));
        var broken = Path.Combine(sprites, "units", "broken.png");
        File.WriteAllText(broken, "not a picture");

        var error = Assert.Throws<InvalidDataException>(() => SpriteLibrary.Load(sprites));

        Assert.StartsWith(broken + ":", error.Message);
    }

    /// <summary>
    /// Each row pairs a sidecar with a piece of the message it must cause. The last one lacks its
    /// closing brace, so it fails in parsing, before any key is looked at.
    /// </summary>
    public static TheoryData<string, string> BadSidecars => new()
    {
        { """{"pivot":[0.5]}""", "\"pivot\" must be two numbers" },
        { """{"pivot":"centre"}""", "\"pivot\" must be two numbers" },
        { """{"pixelsPerUnit":0}""", "\"pixelsPerUnit\" must be above 0" },
        { """{"pixelsPerUnit":"many"}""", "\"pixelsPerUnit\" must be a number" },
        { """{"pixelPerUnit":100}""", "unknown key \"pixelPerUnit\"" },
        { """{"sheet":{"frameWidth":16}}""", "needs frameWidth and frameHeight" },
        { """{"sheet":{"frameWidth":16,"frameHeight":16,"fps":8}}""", "unknown key \"sheet.fps\"" },
        { """{"sheet":{"frameWidth":-16,"frameHeight":16}}""", "\"frameWidth\" must be a whole number above 0" },
        { """{"sheet":{"frameWidth":16,"frameHeight":16,"count":2.5}}""", "\"count\" must be a whole number above 0" },
        { """[1, 2]""", "expected an object" },
        { """{"pivot":[0.5,0.5]""", "LineNumber" },
    };

    [Theory]
    [MemberData(nameof(BadSidecars))]
    public void A_bad_sidecar_is_reported_with_its_path_and_what_is_wrong(string json, string reason)
    {
        // At 16×16 the picture can hold one frame of the size the sheet rows name, so those rows
        // fail for what the sidecar says and not for the picture's size.
        Picture("units/tank.png", Pictures.Make(16, 16, 0), json);

        var error = Assert.Throws<InvalidDataException>(() => SpriteLibrary.Load(sprites));

        // The blame falls on the .json file here, not on the picture it belongs to.
        Assert.StartsWith(Path.Combine(sprites, "units", "tank.json") + ":", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_sheet_the_picture_cannot_hold_is_reported_with_the_picture_path()
    {
        // The sidecar is well formed but asks for 3 frames where 32×16 has room for 2. Only the
        // two together are wrong, and the picture's path is the one reported.
        var path = Picture("units/fire.png", Pictures.Make(32, 16, 0), """{"sheet":{"frameWidth":16,"frameHeight":16,"count":3}}""");

        var error = Assert.Throws<InvalidDataException>(() => SpriteLibrary.Load(sprites));

        Assert.StartsWith(path + ":", error.Message);
        Assert.Contains("holds 2 frames", error.Message);
    }

    [Fact]
    public void Of_several_bad_files_the_first_by_name_is_reported()
    {
        var first = Path.Combine(sprites, "a.png");
        // The files are written in the reverse of name order, with a.png last, so neither the
        // order of creation nor whichever decode fails first may decide which error is thrown.
        for (var i = 9; i >= 1; i--) File.WriteAllText(Path.Combine(sprites, $"b{i}.png"), "junk");
        File.WriteAllText(first, "junk");

        var error = Assert.Throws<InvalidDataException>(() => SpriteLibrary.Load(sprites));

        Assert.StartsWith(first + ":", error.Message);
    }
}
