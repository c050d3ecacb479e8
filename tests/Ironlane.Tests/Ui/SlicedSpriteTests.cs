/*
 * Checks that SpriteLibrary.Load takes a picture's 9-slice border from the JSON file beside its
 * PNG, and refuses a border that is malformed or too big for the picture. Each test writes a 40×30
 * panel.png and its panel.json through Panel, then loads the whole folder; Dispose deletes that
 * folder afterwards.
 */
using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Tests.Rendering;

namespace Ironlane.Tests.Ui;

/// <summary>A panel picture's 9-slice border comes from its sidecar.</summary>
public sealed class SlicedSpriteTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case its own folder
    /// and no sidecar is left over from another.
    /// </summary>
    private readonly string sprites = Path.Combine(Path.GetTempPath(), "ironlane-slices-" + Guid.NewGuid().ToString("N"));

    public SlicedSpriteTests() => Directory.CreateDirectory(Path.Combine(sprites, "ui"));

    public void Dispose() => Directory.Delete(sprites, recursive: true);

    private void Panel(string sidecar)
    {
        var image = Pictures.Make(40, 30, 1);
        PngFile.Write(Path.Combine(sprites, "ui", "panel.png"), image.Width, image.Height, image.Pixels);
        File.WriteAllText(Path.Combine(sprites, "ui", "panel.json"), sidecar);
    }

    [Fact]
    public void The_border_is_read_left_bottom_right_top()
    {
        Panel("""{"border":[12,4,8,10]}""");

        Assert.True(SpriteLibrary.Load(sprites).TryGetSprite("ui/panel", out var panel));
        Assert.Equal(new Vector4(12f, 4f, 8f, 10f), panel.Border);
    }

    /// <summary>
    /// In the last row left and right add up to 30 + 12 = 42, more than the 40 pixels of width,
    /// while 4 + 10 would fit the height.
    /// </summary>
    [Theory]
    [InlineData("""{"border":[12,4,8]}""", "\"border\" must be four numbers")]
    [InlineData("""{"border":[12,-1,8,10]}""", "\"border\" must be four numbers of at least 0")]
    [InlineData("""{"border":[30,4,12,10]}""", "the border <30, 4, 12, 10> does not fit a 40×30 picture")]
    public void A_border_that_cannot_be_is_refused_with_the_file(string sidecar, string problem)
    {
        Panel(sidecar);

        var e = Assert.Throws<InvalidDataException>(() => SpriteLibrary.Load(sprites));

        Assert.Contains("panel", e.Message);
        Assert.Contains(problem, e.Message);
    }
}
