using System.Numerics;
using Ironlane.Objectives;
using Ironlane.Platform.Input;
using Ironlane.Platform.Rendering;
using Ironlane.Startup;
using Ironlane.Tests.Battle;

namespace Ironlane.Tests.Presentation;

/// <summary>A player pans down to watch the own base: at the camera's lowest limit it stands whole above the card hand.</summary>
public sealed class OwnHeadquartersInViewTests
{
    private static readonly GameContent Content = RealMaps.Load();

    private static readonly Vector2[] Windows = [new(1280f, 720f), new(800f, 600f), new(2560f, 1080f)];

    [Theory]
    [InlineData("Map01", 1)]
    [InlineData("Map01", 2)]
    [InlineData("Map04", 1)]
    [InlineData("Map04", 2)]
    [InlineData("training_Map", 1)]
    [InlineData("training_Map", 2)]
    public void At_the_lowest_limit_the_own_headquarters_stands_above_the_hand(string map, int side)
    {
        var view = new MapBattleView(Content, map, side, Windows[0]);
        // The copy drawn for this view (the other one is gone).
        var headquarters = view.World.FindWithTag(side == 1 ? "MBP1" : "MBP2")!.GetComponentInChildren<mainBuldingManager>()!.GetComponent<SpriteRenderer>()!;

        // Down pans towards the own side in either view; let go, the camera glides back to its limit.
        view.Play(4f, MapBattleView.Holding(0f, Key.Down));
        view.Play(3f);
        AssertAboveTheHand("the normal zoom");
        view.Play(2f, MapBattleView.Holding(-1f));
        Assert.Equal(view.Limits.maxZoomOut, view.Camera.orthographicSize);
        AssertAboveTheHand("zoomed out");

        void AssertAboveTheHand(string zoom)
        {
            foreach (var window in Windows)
            {
                view.Window = window;
                var building = view.OnScreen(headquarters);
                var hand = view.Element("maincanvas/Hand");
                var where = $"{map}, side {side}, {window.X}×{window.Y}, {zoom}: the headquarters at {building}, the hand at {hand}";
                Assert.True(building.X >= 0f && building.XMax <= window.X && building.Y >= 0f, $"{where}: it leaves the window");
                Assert.True(building.YMax <= hand.Y, $"{where}: the hand covers it");
            }
        }
    }
}
