using System.Numerics;
using Ironlane.Objectives;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ironlane.Desktop.Tests;

/// <summary>The enemy's headquarters after falling segments, as each side sees it.</summary>
[Collection(WindowCollection.Name)]
public class HeadquartersDrawingTests
{
    private readonly Screenshots shots;

    public HeadquartersDrawingTests(Screenshots shots) => this.shots = shots;

    public static TheoryData<int> Sides => new() { 1, 2 };

    private HeadquartersScreenshot Pick(int side) => side == 1 ? shots.HeadquartersSide1 : shots.HeadquartersSide2;

    private static mainBuldingManager EnemyCopy(HeadquartersScreenshot shot) =>
        shot.Shot.Session.World.FindWithTag(shot.Player == 1 ? "MBP2" : "MBP1")!.GetComponentInChildren<mainBuldingManager>()!;

    [Theory]
    [MemberData(nameof(Sides))]
    public void The_enemy_headquarters_shows_its_fallen_segments_upright_in_view(int side)
    {
        var shot = Pick(side);
        var copy = EnemyCopy(shot);
        var camera = Camera.Main(shot.Shot.Session.World)!;
        var enemy = side == 1 ? 2 : 1;

        Assert.Equal(side == 2, copy.I180);
        Assert.Equal(shot.Segments, copy.StarsGet);
        Assert.Equal(shot.Segments == 3 ? $"buildings/hq_p{enemy}_destroyed" : $"buildings/hq_p{enemy}_damaged", copy.GetComponent<SpriteRenderer>()!.sprite!.Name);
        var at = camera.WorldToScreenPoint(copy.Transform.Position);
        Assert.True(at.X > 0 && at.X < shot.Shot.Width && at.Y > 0 && at.Y < shot.Shot.Height, $"the headquarters at {at} is out of view; see {shot.Shot.SavedTo}");
        // Upright: the top of the picture, up its own y, is higher on the screen than its foot.
        Assert.True(camera.WorldToScreenPoint(copy.Transform.Position + copy.Transform.Up).Y < at.Y);
    }

    [Theory]
    [MemberData(nameof(Sides))]
    public void The_bars_of_fallen_segments_are_empty_and_the_rest_full(int side)
    {
        var shot = Pick(side);
        var copy = EnemyCopy(shot);
        Slider[] bars = [copy.health1_slider!, copy.health2_slider!, copy.health3_slider!];

        for (var i = 0; i < 3; i++)
        {
            var fill = bars[i].fillRect!.WindowBounds;
            var red = shot.Shot.Count(fill, p => p.R > 150 && p.G < 110 && p.B < 110);
            var fallen = i < shot.Segments;
            Assert.True(fallen == red < fill.Width * fill.Height * 0.2f, $"bar {i + 1} has {red} red pixels; see {shot.Shot.SavedTo}");
        }
    }

    [Theory]
    [MemberData(nameof(Sides))]
    public void Fire_burns_in_view_on_the_fallen_segments(int side)
    {
        var shot = Pick(side);
        var world = shot.Shot.Session.World;
        var camera = Camera.Main(world)!;
        var fires = world.FindGameObjectsWithTag(GameObject.Untagged).Where(o => o.Name == "HeadquartersFire").ToList();

        Assert.Equal(shot.Segments >= 2 ? 3 : 2, fires.Count);
        foreach (var fire in fires)
        {
            var at = camera.WorldToScreenPoint(fire.Transform.Position);
            Assert.True(at.X > 0 && at.X < shot.Shot.Width && at.Y > 0 && at.Y < shot.Shot.Height, $"a fire at {at} is out of view; see {shot.Shot.SavedTo}");
        }
    }

    [Fact]
    public void The_local_side_scores_the_stars_of_the_fallen_segments()
    {
        // The third segment ends the match and takes the battle interface away, so this is the side that felled two.
        var shot = shots.HeadquartersSide1;
        var world = shot.Shot.Session.World;
        for (var n = 1; n <= 3; n++)
        {
            var star = world.Find($"s{n}p1")!.GetComponent<RectTransform>()!.WindowBounds;
            var gold = shot.Shot.Count(star, p => p.R > 180 && p.G > 130 && p.B < 90);
            Assert.True(n <= shot.Segments == gold > 40, $"score star {n} has {gold} golden pixels; see {shot.Shot.SavedTo}");
        }
        Assert.Equal("Got", world.Find("InfoStar2")!.GetComponent<Ironlane.Platform.Animation.Animator>()!.CurrentState);
    }
}
