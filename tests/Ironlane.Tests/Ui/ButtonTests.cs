/*
 * Builds a small menu from scene JSON and plays scripted pointer input on it through a headless
 * host. Each test queues gestures on host.Input, runs them with RunScript and then looks at the
 * click counts or the button's tint. A click is observed along two paths: the binding written in
 * the scene, which calls ClickCount.OnPlay, and the Clicked event in code.
 */
using System.Numerics;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Ironlane.Tests.Data;

namespace Ironlane.Tests.Ui;

public sealed class ButtonTests : IDisposable
{
    private readonly ContentFixture content = new();

    public void Dispose() => content.Dispose();

    /// <summary>A menu from a scene file: a Play button at window (100,100)–(300,180) bound to the menu's OnPlay.</summary>
    private (HeadlessHost Host, Button Play, ClickCount Menu) Menu()
    {
        // Anchor and pivot sit at the top-left with y pointing up, so (100, -100) is 100 right and
        // 100 down, and a size of 200 by 80 ends at (300, 180). The binding names its target,
        // component and method as strings, which the compiler does not check when ClickCount is
        // renamed.
        var roots = content.BuildScene("""
            { "objects": [ { "name": "Canvas", "components": [ { "type": "Canvas" } ], "children": [
              { "name": "Menu", "components": [ { "type": "ClickCount" } ] },
              { "name": "Play", "components": [
                { "type": "RectTransform", "anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "anchoredPosition": [100, -100], "sizeDelta": [200, 80] },
                { "type": "Image", "color": "#3080FF" },
                { "type": "Button", "onClick": [ { "target": "Canvas/Menu", "component": "ClickCount", "method": "OnPlay" } ] }
              ] }
            ] } ] }
            """);
        var world = new World();
        world.AddAll(roots);
        return (new HeadlessHost(world), world.Find("Play")!.GetComponent<Button>()!, world.Find("Menu")!.GetComponent<ClickCount>()!);
    }

    [Fact]
    public void Each_click_calls_the_binding_and_the_event_once()
    {
        var (host, play, menu) = Menu();
        var events = 0;
        play.Clicked += () => events++;

        // Four gestures, two clicks: both taps inside count, while the press dragged off before
        // release and the tap outside do not.
        host.Input.Tap(new Vector2(150f, 140f)).Idle(3).Tap(new Vector2(290f, 170f))
            .Press(new Vector2(150f, 140f)).MoveTo(new Vector2(600f, 400f), 4).Release()
            .Tap(new Vector2(600f, 400f));
        host.RunScript();

        Assert.Equal(2, menu.plays);
        Assert.Equal(2, events);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_clicks_and_shows_disabled()
    {
        var (host, play, menu) = Menu();
        play.interactable = false;

        // The idle frames let the fade finish, so the tint can be compared exactly with the
        // disabled colour.
        host.Input.Tap(new Vector2(150f, 140f)).Idle(10);
        host.RunScript();

        Assert.Equal(0, menu.plays);
        Assert.Equal(play.disabledColor, play.targetGraphic!.Tint);
    }

    [Fact]
    public void The_tint_fades_to_each_state_over_the_fade_time()
    {
        var (host, play, _) = Menu();
        var image = play.targetGraphic!;
        Assert.Same(play.GetComponent<Image>(), image);
        var tints = new List<Color>();
        // Plays what is queued, lets further frames pass and then records the tint, so the frame
        // count starts after the gesture has ended.
        void Run(int frames)
        {
            host.RunScript();
            for (var i = 0; i < frames; i++) host.Frame();
            tints.Add(image.Tint);
        }

        host.Input.MoveTo(new Vector2(150f, 140f));
        Run(2); // hovered, part way through the 0.1 s fade
        Run(10);
        host.Input.Press(new Vector2(150f, 140f));
        Run(10);
        host.Input.MoveTo(new Vector2(600f, 400f));
        Run(10); // held off the button: back to normal

        // Red strictly between full and the highlighted value shows that the fade has begun and
        // has not jumped to its end.
        Assert.True(tints[0].R < 1f && tints[0].R > play.highlightedColor.R, $"mid-fade tint {tints[0]}");
        // Skips the mid-fade sample. The rest are compared exactly, so a fade must land on its
        // colour and not merely come near it.
        Assert.Equal(new[] { play.highlightedColor, play.pressedColor, play.normalColor }, tints.Skip(1));
    }
}

/// <summary>
/// The scene's binding reaches this component by its type name and its public method, and the tests
/// read the count directly.
/// </summary>
public sealed class ClickCount : Component
{
    public int plays;

    public void OnPlay() => plays++;
}
