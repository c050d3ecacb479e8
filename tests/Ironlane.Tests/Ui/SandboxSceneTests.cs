/*
 * Plays the sandbox scene from the real game content without a window, using the same queued input
 * as a player's taps, typing, wheel and drags. Each test gets its own session, started with a
 * fixed seed, and looks objects up by their path in the scene, so renaming or moving one there
 * breaks the lookup. Positions to tap are taken from the live layout, and results are read from
 * labels, controls, agents and animators after the host has run the steps.
 */
using System.Numerics;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Ui;
using Ironlane.Presentation.Sandbox;
using Ironlane.Startup;

namespace Ironlane.Tests.Ui;

/// <summary>The developer sandbox from the game's content, played headless at the reference window size.</summary>
public class SandboxSceneTests
{
    private readonly HeadlessHost host = new(GameSession.Start(GameWiring.Instance, ContentRoot.Locate(), new SilentAudioBackend(), seed: 7, firstScene: "Sandbox"));

    /// <summary>
    /// A missing object and an object without the component both end in the same exception, which
    /// names the type and path instead of leaving a null to fail later.
    /// </summary>
    private T Find<T>(string path) where T : class =>
        host.World.Find(path)?.GetComponent<T>() ?? throw new InvalidOperationException($"the sandbox has no {typeof(T).Name} at {path}");

    /// <summary>
    /// Gives the centre as it is at the time of the call; anything that can scroll or move has to
    /// be measured again before it is tapped.
    /// </summary>
    private Vector2 CentreOf(string path) => Find<RectTransform>(path).WindowBounds.Center;

    [Fact]
    public void The_controls_answer_clicks_typing_and_the_slider()
    {
        host.Frame();
        host.Input.Tap(CentreOf("Canvas/Controls/ClickButton")).Tap(CentreOf("Canvas/Controls/ClickButton"))
            .Tap(CentreOf("Canvas/Controls/NameField")).Type("Ada").KeyPress(Platform.Input.Key.Enter);
        var track = Find<RectTransform>("Canvas/Controls/Volume/Track").WindowBounds;
        // Starts at 60% of the track and lets go at 25%, so the expected value shows that the
        // slider follows the drag and doesn't stay where it was pressed.
        host.Input.Drag(new Vector2(track.X + track.Width * 0.6f, track.Center.Y), new Vector2(track.X + track.Width * 0.25f, track.Center.Y));
        host.RunScript();
        host.Frame();

        // The compared text is the raw string, colour tags included, so a new highlight colour in
        // the sandbox changes these expectations too.
        Assert.Equal("Clicked <color=#FFD24A>2</color> times", Find<Text>("Canvas/Controls/ClickLabel").text);
        Assert.Equal("Hello, <color=#7FD0FF>Ada</color>!", Find<Text>("Canvas/Controls/Greeting").text);
        Assert.Equal(0.25f, Find<Slider>("Canvas/Controls/Volume").value, 2);
        Assert.Equal("Volume <color=#7FE0A0>25%</color>", Find<Text>("Canvas/Controls/VolumeLabel").text);
    }

    [Fact]
    public void The_supply_list_holds_thirty_rows_that_scroll_and_claim_each_their_own()
    {
        host.Frame();
        var rows = host.World.FindObjectsOfType<SandboxRow>();
        Assert.Equal(30, rows.Count);
        var viewport = Find<RectTransform>("Canvas/Supplies/Viewport").WindowBounds;

        host.Input.MoveTo(viewport.Center).Wheel(-3f);
        host.RunScript();
        // Measured after the scroll, because the button has moved with its row. The check that
        // follows keeps the tap from landing on a spot outside the viewport, where the row can't
        // be hit.
        var claim = rows[5].claim!.GetComponent<RectTransform>()!.WindowBounds.Center;
        Assert.True(viewport.Contains(claim), "row 6 should have scrolled into view");
        host.Input.Tap(claim);
        host.RunScript();

        Assert.False(rows[5].claim!.interactable);
        // Leaves out index 5, the claimed row, so a claim that spread to a neighbour would fail
        // here.
        Assert.All(rows.Where((_, i) => i != 5), r => Assert.True(r.claim!.interactable));
    }

    [Fact]
    public void A_tap_on_the_ground_sends_the_tanks_round_the_crates_and_a_tap_on_the_interface_does_not()
    {
        host.Frame();
        var camera = Camera.Main(host.World)!;
        var tanks = host.World.FindObjectsOfType<NavAgent>();
        // ToArray takes a copy of the positions now. Left as a lazy query, it would read the tanks
        // again at the comparison and match whatever they had done.
        var start = tanks.Select(t => t.Transform.Position).ToArray();

        host.Input.Tap(CentreOf("Canvas/Rings"));
        host.RunScript();
        host.RunSeconds(0.5f);
        Assert.Equal(start, tanks.Select(t => t.Transform.Position));

        var target = new Vector3(3f, 0f, 0f);
        var crates = host.World.FindObjectsOfType<NavObstacle>().Select(o => o.Transform.Position).ToArray();
        var throughACrate = false;
        host.Input.Tap(camera.WorldToScreenPoint(target));
        host.RunScript();
        // The condition does two jobs at each check: it records whether a tank's centre came
        // within 0.48 of a crate's centre on the ground plane, and it decides when to stop.
        // Standing still is not enough to stop, since tanks that haven't set off also stand still,
        // so they must be past x = 1.2 as well.
        var arrived = host.RunUntil(() =>
        {
            throughACrate |= tanks.Any(t => crates.Any(c => Vector2.Distance(new(t.Transform.Position.X, t.Transform.Position.Z), new(c.X, c.Z)) < 0.48f));
            return tanks.All(t => !t.hasPath || t.velocity == Vector3.Zero) && tanks.All(t => t.Transform.Position.X > 1.2f);
        }, 60 * 20);

        // They end up gathered on the far side of the crate wall, none having driven through a crate.
        Assert.True(arrived, $"the tanks did not get there: {string.Join(" ", tanks.Select(t => t.Transform.Position))}");
        // The tanks can't all stand on one point, so each may stop up to 2.2 from the target.
        Assert.All(tanks, t => Assert.True(Vector3.Distance(t.Transform.Position, target) < 2.2f, $"{t.Transform.Position} is far from {target}"));
        Assert.False(throughACrate);
        Assert.True(host.World.Find("Marker")!.ActiveSelf);
    }

    [Fact]
    public void The_panel_button_springs_the_animated_panel_open_and_shut()
    {
        var panel = Find<Animator>("Canvas/Reinforcements");
        var button = CentreOf("Canvas/Controls/PanelButton");
        host.Frame();
        Assert.Equal(0f, panel.Transform.LocalScale.X);

        // Tapping the same button opens the panel and later shuts it. RunScript plays the tap, and
        // the timed run after it gives the animation time to settle before state and scale are
        // read.
        host.Input.Tap(button);
        host.RunScript();
        host.RunSeconds(1f);
        Assert.Equal("Open", panel.CurrentState);
        Assert.Equal(1f, panel.Transform.LocalScale.X, 3);

        host.Input.Tap(button);
        host.RunScript();
        host.RunSeconds(0.5f);
        Assert.Equal("Hidden", panel.CurrentState);
        Assert.Equal(0f, panel.Transform.LocalScale.X, 3);
    }
}
