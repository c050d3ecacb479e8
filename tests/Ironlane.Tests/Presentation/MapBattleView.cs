using System.Numerics;
using Ironlane.Platform.Input;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Platform.Ui;
using Ironlane.Presentation;
using Ironlane.Progression;
using Ironlane.Startup;
using Ironlane.Tests.Battle;

namespace Ironlane.Tests.Presentation;

/// <summary>
/// A real map's battle offline as one side, seen in a window of a given size once the opening shot has
/// ended, with the desktop's keys and wheel to move its camera. Frames are 1/16 s.
/// </summary>
internal sealed class MapBattleView
{
    public const float Frame = 1f / 16f;

    public MapBattleView(GameContent content, string map, int side, Vector2 window)
    {
        World = RealMaps.OfflineGame(content, side);
        World.ScreenSize = window;
        FirstLaunchProfile.CardSetUpFirstMission(World.Preferences, StartingPurse.StartScene);
        World.Scenes.LoadNow(map);
        Camera = Camera.Main(World)!;
        Limits = Camera.GetComponent<touchCamera>()!;
        for (var frame = 0; World.FindObjectOfType<startcamera>() != null; frame++)
        {
            Assert.True(frame < 200, $"the opening shot on {map} never ended");
            World.Step(Frame);
        }
    }

    public World World { get; }
    public Camera Camera { get; }
    public touchCamera Limits { get; }

    public Vector2 Window
    {
        get => World.ScreenSize;
        set => World.ScreenSize = value;
    }

    /// <summary>Plays frames for a while with this input held all along; none: nothing touched.</summary>
    public void Play(float seconds, InputSnapshot? input = null)
    {
        for (var t = 0f; t < seconds; t += Frame) World.Step(Frame, input);
    }

    /// <summary>The arrow keys held and the wheel turned by so many notches a frame (towards the player zooms out).</summary>
    public static InputSnapshot Holding(float wheel, params Key[] keys) => new() { KeysHeld = new HashSet<Key>(keys), WheelDelta = wheel };

    /// <summary>Window pixels an interface element covers.</summary>
    public UiRect Element(string path) => World.Find(path)!.GetComponent<RectTransform>()!.WindowBounds;

    /// <summary>Window pixels a sprite's picture covers, through the camera's own projection.</summary>
    public UiRect OnScreen(SpriteRenderer renderer)
    {
        var sprite = renderer.sprite!;
        var size = sprite.WorldSize;
        var min = -sprite.Pivot * size;
        var max = min + size;
        var toWorld = renderer.Transform.LocalToWorld;
        Vector2 Corner(float x, float y) => Camera.WorldToScreenPoint(Vector3.Transform(new Vector3(x, y, 0f), toWorld));
        return UiRect.Bounding(Corner(min.X, min.Y), Corner(max.X, min.Y), Corner(min.X, max.Y), Corner(max.X, max.Y));
    }

    /// <summary>The ground points at the window's corners: what the camera shows of the board.</summary>
    public (Vector2 Min, Vector2 Max) GroundInView()
    {
        var corners = new[] { Vector2.Zero, new Vector2(Window.X, 0f), new Vector2(0f, Window.Y), Window }
            .Select(p => Camera.ScreenToWorldPoint(p)).Select(p => new Vector2(p.X, p.Z)).ToArray();
        return (corners.Aggregate(Vector2.Min), corners.Aggregate(Vector2.Max));
    }
}
