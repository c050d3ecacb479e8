/*
 * Tests the spawnindicator by itself, in a bare World with no match, board or pointer: a test sets
 * its fields or target point, steps whole frames and counts the arrow copies in the world. The
 * last test instead loads the game's content and checks that the real prefab is wired as the code
 * expects.
 */
using System.Numerics;
using Ironlane.Battle;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Data;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Startup;

namespace Ironlane.Tests.Battle;

public sealed class DeploymentIndicatorTests
{
    private const float Frame = 1f / 16f;
    private readonly World world = new();
    private readonly spawnindicator indicator;

    /// <summary>
    /// At a follow rate of 16 and frames of 1/16 s the marker reaches its target in one step, so
    /// the arrow tests need not wait for it to catch up.
    /// </summary>
    public DeploymentIndicatorTests()
    {
        var marker = new GameObject("Indicator");
        indicator = marker.AddComponent<spawnindicator>();
        (indicator.sensitvity, indicator.deadZone) = (16f, 0.5f);
        (indicator.active, indicator.OnArrow) = (true, true);
        indicator.ArrowObj = new GameObject("Arrow");
        world.Add(marker);
    }

    /// <summary>
    /// The template set as ArrowObj is never added to the world, so only the copies made from it
    /// are counted.
    /// </summary>
    private int Arrows => world.Objects.Count(o => o.Name.StartsWith("Arrow", StringComparison.Ordinal) && !o.IsDestroyed);

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) world.Step(Frame);
    }

    [Fact]
    public void It_follows_its_target_by_the_follow_rate()
    {
        indicator.sensitvity = 4f;
        indicator.UpdatePoint(new Vector3(8f, 0f, 0f));

        Step();

        // A quarter of the way in a sixteenth of a second at 4 a second.
        Assert.Equal(2f, indicator.Transform.Position.X, 4);
    }

    [Fact]
    public void An_arrow_shows_while_it_rests_goes_when_it_moves_and_waits_out_the_pause()
    {
        Step();
        Assert.Equal(1, Arrows);
        // Three more resting frames must not add a second arrow.
        Step(3);
        Assert.Equal(1, Arrows);

        // Exactly at the edge of the resting square still counts as resting.
        indicator.UpdatePoint(new Vector3(0.5f, 0f, -0.5f));
        Step();
        Assert.Equal(1, Arrows);

        // 3 is well past the 0.5 dead zone around the old centre, so this counts as a move.
        indicator.UpdatePoint(new Vector3(3f, 0f, 0f));
        Step();
        Assert.Equal(0, Arrows);
        Assert.True(indicator.delayKey);
        Assert.Equal(indicator.Transform.Position, indicator.CenterPoint);

        // Resting again, but the 0.3 s pause runs first.
        Step(4);
        // Four frames are 0.25 s, still inside the pause; two more make 0.375 s, which is past it.
        Assert.Equal(0, Arrows);
        Step(2);
        Assert.Equal(1, Arrows);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void No_arrow_stays_when_it_stops_following_or_the_place_is_refused(bool active, bool onArrow)
    {
        Step();
        Assert.Equal(1, Arrows);

        (indicator.active, indicator.OnArrow) = (active, onArrow);
        // Half a second outlasts the 0.3 s pause, so an arrow that came back after it would be
        // caught too.
        Step(8);

        Assert.Equal(0, Arrows);
    }

    [Fact]
    public void The_indicator_prefab_waits_parked_with_its_circle_card_face_and_animator()
    {
        var template = GameContent.Load(ContentRoot.Locate()).Prefabs.Get("SpawnIndicator");
        var copy = world.Instantiate(template);
        var marker = copy.GetComponent<spawnindicator>()!;

        Assert.Equal("spawnIndicator", copy.Tag);
        Assert.Equal(spawnindicator.ParkedPosition, copy.Transform.Position);
        Assert.NotNull(marker.Circle!.GetComponent<SpriteRenderer>()!.sprite);
        // The card face must belong to the copy itself, not to the template it was made from.
        Assert.Same(copy.Transform.Find("Card")!.GameObject, marker.cardImage!.GameObject);
        var animator = copy.GetComponent<Animator>()!;
        Step();
        Assert.Equal("Away", animator.CurrentState);
        // No step follows the triggers: the state changes as soon as each is set.
        animator.SetTrigger("start");
        Assert.Equal("Shown", animator.CurrentState);
        animator.SetTrigger("end");
        Assert.Equal("Leaving", animator.CurrentState);
    }
}
