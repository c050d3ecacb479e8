using System.Numerics;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Input;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Ironlane.Startup;

namespace Ironlane.Desktop.Tests;

/// <summary>
/// Every animator parameter the battle's widgets take shows on screen: setting it moves, turns,
/// sizes, recolours or hides the widget or a part of it. The battle is opened with nobody to play,
/// so the match never starts and nothing but the test touches the widgets.
/// </summary>
public class BattleAnimationTests
{
    private const float FrameTime = 1f / 60f;

    // The hand slot's states that hold while set; every other parameter is a trigger.
    private static readonly HashSet<string> Switches = ["up", "up2", "shaking"];

    [Theory]
    [InlineData("maincanvas/Hand/Card1", null, "f1s")]
    [InlineData("maincanvas/Hand/Card2", null, "f2s")]
    [InlineData("maincanvas/Hand/Card3", null, "f3s")]
    [InlineData("maincanvas/Hand/Card4", null, "f4s")]
    [InlineData("maincanvas/Hand/Card1", "f1s", "up")]
    [InlineData("maincanvas/Hand/Card1", "f1s", "up2")]
    [InlineData("maincanvas/Hand/Card1", "f1s", "shaking")]
    [InlineData("maincanvas/Hand/Card1", "f1s", "shake")]
    [InlineData("maincanvas/Hand/Card2", "f2s", "f2")]
    [InlineData("maincanvas/Hand/Card3", "f3s", "f3")]
    [InlineData("maincanvas/Hand/Card4", "f4s", "f4")]
    [InlineData("maincanvas/Energy/Digit", null, "add")]
    [InlineData("maincanvas/Energy/Digit", null, "dec")]
    [InlineData("maincanvas/Energy/Digit", null, "full")]
    [InlineData("maincanvas/Massage", null, "on")]
    [InlineData("maincanvas/Clock/timer", null, "start")]
    [InlineData("maincanvas/Clock/timer", null, "ticking")]
    [InlineData("canvasInfo", null, "dis")]
    [InlineData("CameraRig", null, "shake")]
    [InlineData("CameraRig", null, "shake2")]
    public void The_parameter_shows(string widget, string? before, string parameter)
    {
        var session = GameSession.Start(GameWiring.Instance, ContentRoot.Locate(), new SilentAudioBackend(), seed: 5, firstScene: "Map01");
        var target = session.World.Find(widget)!;
        var animator = target.GetComponent<Animator>()!;
        if (before != null) animator.SetTrigger(before);
        Play(session, 1f);

        var still = Look(target);
        if (Switches.Contains(parameter)) animator.SetBool(parameter, true);
        else animator.SetTrigger(parameter);

        // Some clips are short and end where they began: any frame of the first third of a second counts.
        var changed = false;
        for (var t = 0f; t < 0.3f && !changed; t += FrameTime)
        {
            session.Frame(FrameTime, new RawInput());
            changed = Look(target) != still;
        }
        Assert.True(changed, $"{widget} looks the same after \"{parameter}\"");
    }

    private static void Play(GameSession session, float seconds)
    {
        for (var t = 0f; t < seconds; t += FrameTime) session.Frame(FrameTime, new RawInput());
    }

    /// <summary>What can be seen of an object and everything under it, as one string to compare.</summary>
    private static string Look(GameObject root)
    {
        var parts = new List<string>();
        void Add(GameObject obj)
        {
            var t = obj.Transform;
            parts.Add($"{obj.Name} {obj.ActiveSelf} {Round(t.LocalPosition)} {Round(t.LocalScale)} {Round(Angles.ToEuler(t.LocalRotation))}");
            if (obj.GetComponent<RectTransform>() is { } rect) parts.Add(Round(new Vector3(rect.pivot, 0f)));
            if (obj.GetComponent<Graphic>() is { } graphic) parts.Add(graphic.color.ToString());
            foreach (var child in t.Children) Add(child.GameObject);
        }
        Add(root);
        return string.Join("\n", parts);
    }

    private static string Round(Vector3 v) => $"({v.X:0.00} {v.Y:0.00} {v.Z:0.00})";
}
