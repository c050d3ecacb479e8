using System.Numerics;
using Ironlane.Platform.Input;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Ui;
using Ironlane.Startup;
using Ironlane.Tests.Battle;

namespace Ironlane.Tests.Presentation;

/// <summary>
/// The battle in windows of every shape the desktop allows (4:3 to beyond 21:9, the smallest 800×600):
/// the interface stays whole and apart, and the board fills the window wherever the camera goes, at either zoom bound.
/// </summary>
public sealed class BattleWindowSizeTests
{
    private static readonly GameContent Content = RealMaps.Load();

    // The pieces a player reads all match long: the plates, stars, clock and menu along the top, the
    // dial and hand along the bottom, the general's cards at the side.
    private static readonly string[] Pieces =
    [
        "maincanvas/Plate1", "maincanvas/Plate2", "maincanvas/Plate3", "maincanvas/Plate4", "maincanvas/Score1", "maincanvas/Score2",
        "maincanvas/Clock", "maincanvas/MenuButton", "maincanvas/InfoStars", "maincanvas/Energy", "maincanvas/Hand", "maincanvas2/GeneralRow",
    ];

    public static TheoryData<int, int> Windows => new()
    {
        { 800, 600 },
        { 1024, 768 },
        { 1280, 720 },
        { 1366, 768 },
        { 1920, 1080 },
        { 2560, 1080 },
        { 3440, 1440 },
        { 1920, 600 },
        { 800, 1000 },
    };

    public static TheoryData<string, int> Battles => new()
    {
        { "Map01", 1 }, { "Map01", 2 }, { "Map04", 1 }, { "Map04", 2 }, { "training_Map", 1 }, { "training_Map", 2 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_battle_interface_stays_inside_the_window_and_nothing_covers_anything_else(int width, int height)
    {
        var window = new Vector2(width, height);
        foreach (var map in new[] { "Map01", "Map04", "training_Map" })
        {
            var view = new MapBattleView(Content, map, 1, window);
            var bounds = Pieces.ToDictionary(p => p, view.Element);
            foreach (var (piece, at) in bounds)
            {
                Assert.True(at.X >= 0f && at.Y >= 0f && at.XMax <= width && at.YMax <= height, $"{map} {width}×{height}: {piece} at {at} leaves the window");
                foreach (var (other, there) in bounds)
                    if (string.CompareOrdinal(piece, other) < 0)
                        Assert.False(Overlap(at, there), $"{map} {width}×{height}: {piece} {at} covers {other} {there}");
            }
        }
    }

    // Arrow keys held towards a corner carry the camera a little past its limits, as far as a key pan goes.
    [Theory]
    [MemberData(nameof(Battles))]
    public void Wherever_the_keys_push_the_camera_and_however_far_it_zooms_the_ground_fills_the_window(string map, int side)
    {
        var view = new MapBattleView(Content, map, side, new Vector2(1280f, 720f));
        var ground = GroundCover.Of(view.World.Find("Ground")!.Transform.Children.Select(tile => tile.GameObject.GetComponent<SpriteRenderer>()!));

        foreach (var along in new[] { Key.Up, Key.Down })
        foreach (var across in new[] { Key.Left, Key.Right })
        foreach (var wheel in new[] { 1f, -1f })
        {
            view.Play(3f, MapBattleView.Holding(wheel, along, across));
            foreach (var (width, height) in Windows.Select(row => ((int)row[0], (int)row[1])))
            {
                view.Window = new Vector2(width, height);
                var (min, max) = view.GroundInView();
                var camera = $"camera at {view.Camera.Transform.Position} size {view.Camera.orthographicSize}";
                Assert.True(ground.Covers(min, max), $"{map}, side {side}, {width}×{height}, {along} and {across} held, {camera}: the view {min}–{max} shows past the ground");
            }
        }
    }

    private static bool Overlap(UiRect a, UiRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
