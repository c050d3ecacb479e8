using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Ironlane.Presentation;

namespace Ironlane.Desktop.Tests;

public class LoadingTextTests
{
    [Theory]
    [InlineData(0, "Loading")]
    [InlineData(9, "Loading")]
    [InlineData(11, "Loading.")]
    [InlineData(25, "Loading..")]
    [InlineData(35, "Loading...")]
    [InlineData(41, "Loading")]
    [InlineData(55, "Loading.")]
    public void The_dots_step_on_the_scene_clock_and_start_over(int frames, string expected)
    {
        var world = new World();
        var label = world.CreateObject("Loading");
        var text = label.AddComponent<Text>();
        label.AddComponent<LoadingText>().period = 0.5f;

        world.Step(0f);
        for (var i = 0; i < frames; i++) world.Step(0.05f);

        Assert.Equal(expected, text.text);
    }

    [Fact]
    public void A_paused_clock_holds_the_dots()
    {
        var world = new World();
        var label = world.CreateObject("Loading");
        var text = label.AddComponent<Text>();
        label.AddComponent<LoadingText>().period = 0.5f;
        world.Step(0f);
        for (var i = 0; i < 12; i++) world.Step(0.05f);

        world.Time.TimeScale = 0f;
        for (var i = 0; i < 40; i++) world.Step(0.05f);

        Assert.Equal("Loading.", text.text);
    }
}
