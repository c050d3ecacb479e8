/*
 * Starts each map at a fixed screen size, points at the centre of each listed panel in turn and
 * collects those the interface does not report under the pointer, so a failure names them.
 */
using System.Numerics;
using Ironlane.Platform.Input;
using Ironlane.Platform.Ui;

namespace Ironlane.Tests.Battle;

public sealed class BattleInterfaceCoverTests
{
    private static readonly string[] Panels = ["Hand", "Energy/Track", "Clock", "Plate1", "Plate2", "Score1", "Score2", "MenuButton"];

    // What the battle interface shows over the field keeps the pointer from the field beneath it.
    [Theory]
    [InlineData("Map01")]
    [InlineData("Map04")]
    [InlineData("training_Map")]
    public void Every_panel_of_the_battle_interface_catches_the_pointer(string map)
    {
        var world = RealMaps.Offline(RealMaps.Load(), map);
        world.ScreenSize = new Vector2(1280f, 720f);
        // A first step with empty input runs the interface once before panel bounds are read.
        world.Step(1f / 60f, new InputSnapshot());

        var missed = Panels.Where(panel =>
        {
            var centre = world.Find($"maincanvas/{panel}")!.GetComponent<RectTransform>()!.WindowBounds.Center;
            world.Step(1f / 60f, new InputSnapshot { PointerPosition = centre });
            return !UiInput.IsPointerOverElement(world);
        });

        // The query is lazy, so the pointer steps run only as this assertion enumerates it.
        Assert.Empty(missed);
    }
}
