using System.Numerics;
using Ironlane.Battle;
using Ironlane.Platform.Ui;
using Ironlane.Presentation.Screens;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ironlane.Desktop.Tests;

/// <summary>The end screen as the far side sees it, through the turned camera.</summary>
[Collection(WindowCollection.Name)]
public class EndOfMatchDrawingTests
{
    private readonly ScreenCapture shot;

    public EndOfMatchDrawingTests(Screenshots shots) => shot = shots.EndOfMatch.Shot;

    private endgameMenu Screen => shot.Session.World.FindObjectOfType<endgameMenu>()!;

    private UiRect Part(string path) =>
        Screen.Transform.Find(path == "" ? "Shade/Window" : $"Shade/Window/{path}")!.GameObject.GetComponent<RectTransform>()!.WindowBounds;

    [Fact]
    public void The_end_screen_reads_upright_with_its_headline_stars_grade_and_buttons_in_order()
    {
        var window = Part("");
        Assert.True(window.X >= 0 && window.Y >= 0 && window.XMax <= shot.Width && window.YMax <= shot.Height, $"the end screen at {window} leaves the window");
        Assert.True(Part("Headline").Center.Y < Part("Stars").Center.Y && Part("Stars").Center.Y < Part("Grade").Center.Y);
        Assert.True(Part("Grade").Center.X < Part("Badge").Center.X);
        Assert.True(Part("PlayAgain").Center.X < Part("Menu").Center.X && Part("Grade").Center.Y < Part("PlayAgain").Center.Y);
        Assert.Null(shot.Session.World.FindWithTag("maincanvas"));
    }

    [Fact]
    public void The_stars_won_grade_and_reward_are_drawn()
    {
        var screen = Screen;
        Assert.Equal(("ui/grades/D", "VICTORY"), (screen.RatingImage!.sprite!.Name, screen.maintext!.text));
        Assert.True(screen.rewardpanel!.ActiveSelf);
        // Lit stars are gold where the empty ones are grey.
        foreach (var star in new[] { "Stars/Star1", "Stars/Star2", "Stars/Star3" })
        {
            var at = Part(star).Center;
            var colour = shot.At((int)at.X, (int)at.Y);
            Assert.True(colour.R > 180 && colour.G > 120 && colour.B < 120, $"{star} is not lit ({colour}); see {shot.SavedTo}");
        }
        Assert.True(Differs(Part("Grade")), $"no grade letter drawn; see {shot.SavedTo}");
        Assert.True(Differs(Part("Reward")), $"no reward drawn; see {shot.SavedTo}");
    }

    // A drawn picture has more than one colour in its place.
    private bool Differs(UiRect rect)
    {
        var colours = new HashSet<XnaColor>();
        for (var y = (int)rect.Y; y < (int)rect.YMax; y += 4)
        for (var x = (int)rect.X; x < (int)rect.XMax; x += 4)
            colours.Add(shot.At(Math.Clamp(x, 0, shot.Width - 1), Math.Clamp(y, 0, shot.Height - 1)));
        return colours.Count > 8;
    }
}
