/*
 * Checks that the chosen general is kept per World, and not in statics or in the menu component.
 * The tests write through a GeneralMenu and read back through SelectedGeneral.Of or through a
 * second menu in the same world.
 */
using Ironlane.Match;
using Ironlane.Platform.Scene;
using Ironlane.Progression;

namespace Ironlane.Tests.Match;

/// <summary>The general chosen in the menu belongs to the running game, not to the process or to one menu.</summary>
public class SelectedGeneralTests
{
    private static readonly generaldata First = new() { Name = "First", id = 0 };
    private static readonly generaldata Second = new() { Name = "Second", id = 1 };

    [Fact]
    public void Two_games_in_one_process_keep_their_own_choice()
    {
        var (one, two) = (new World(), new World());

        Menu(one).data = First;
        var other = Menu(two);
        other.data = Second;
        // Set in the second world only, so infodata in the first must still be null.
        other.infodata = First;

        Assert.Equal((First, null), (SelectedGeneral.Of(one).data, SelectedGeneral.Of(one).infodata));
        Assert.Equal((Second, First), (SelectedGeneral.Of(two).data, SelectedGeneral.Of(two).infodata));
    }

    [Fact]
    public void The_choice_outlives_the_menu_that_made_it()
    {
        var world = new World();
        var menu = Menu(world);
        menu.data = Second;

        world.Destroy(menu.GameObject);
        // A frame is run after Destroy so that the old menu's removal is dealt with before a new
        // menu reads the choice.
        world.Step(1f / 60f);

        Assert.Same(Second, Menu(world).data);
    }

    private static GeneralMenu Menu(World world) => world.CreateObject("Generals").AddComponent<GeneralMenu>();
}
