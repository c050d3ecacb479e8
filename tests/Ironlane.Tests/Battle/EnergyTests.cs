/*
 * Checks how the match energy grows, is topped up and is spent, and how the hand, the digit, the
 * ring and the slider follow it. Tests take a BattleWorld from Running, which has already played
 * one step, then advance time or call the manager directly and read the interface. A speed of 0
 * freezes the energy, so only the call under test can change it.
 */
using Ironlane.Platform.Ui;

namespace Ironlane.Tests.Battle;

public sealed class EnergyTests
{
    // The hand of the test deck: costs 3, 4, 2.5 and 10.
    private static BattleWorld Running(float energy = 0f, float speed = 1f)
    {
        // Both values are in place before the step below, so with a speed above 0 that step
        // already adds one frame of energy. Tests that count time must allow for it.
        var battle = new BattleWorld().Offline(configure: m => (m.energy, m.energySpeed) = (energy, speed));
        battle.Step();
        return battle;
    }

    /// <summary>
    /// The hand lists card ids from index 0, so slot 1 reads entry 0. A slot showing its grey
    /// sprite gives false.
    /// </summary>
    private static bool Coloured(BattleWorld battle, int slot) =>
        battle.SlotFace(slot).sprite == BattleScenes.Cards[battle.Hand[slot - 1]].Card;

    [Fact]
    public void The_hand_is_refreshed_once_per_whole_unit_so_a_card_lights_up_at_the_next_whole_count()
    {
        var battle = Running();

        // Slot 3 costs 2.5: at 2.6 energy the hand still shows the count of 2.
        battle.Seconds(2.6f - BattleWorld.Frame);
        // Steps last a sixteenth of a second, and 2.6 is no multiple of that, hence a range
        // instead of an exact value.
        Assert.InRange(battle.Manager.energy, 2.55f, 2.65f);
        Assert.False(Coloured(battle, 3));
        Assert.Same(BattleScenes.EnergyDigits[2], battle.Object("Digit").GetComponent<Image>()!.sprite);

        battle.Seconds(0.4f);
        Assert.True(Coloured(battle, 3));
        Assert.True(Coloured(battle, 1));
        // Slot 2 costs 4, so a count of 3 leaves it grey while slots 1 and 3 (costs 3 and 2.5)
        // light up.
        Assert.False(Coloured(battle, 2));
        Assert.True(battle.AnimatorOf("Card3").GetBool("up"));
        Assert.Same(BattleScenes.EnergyDigits[3], battle.Object("Digit").GetComponent<Image>()!.sprite);
        Assert.Equal("add", battle.AnimatorOf("Digit").CurrentState);
    }

    [Fact]
    public void The_ring_and_the_slider_show_the_level_of_each_frame()
    {
        var battle = Running(energy: 5f, speed: 0f);

        battle.Step();

        Assert.Equal(0.5f, battle.Object("Ring").GetComponent<Image>()!.fillAmount);
        Assert.Equal(0.5f, battle.Object("Bar").GetComponent<Slider>()!.value);
    }

    [Fact]
    public void A_last_gain_past_10_is_kept_and_shows_a_full_hand()
    {
        // 0.8 a second for a sixteenth of a second: 9.98 + 0.05.
        var battle = Running(energy: 9.98f - 0.05f, speed: 0.8f);
        Assert.Equal(9.98f, battle.Manager.energy, 0.0001f);

        battle.Step();
        Assert.Equal(10.03f, battle.Manager.energy, 0.0001f);
        battle.Step(3);

        // Three more steps at 0.8 a second would add 0.15. The unchanged 10.03 shows that gains
        // stop from 10 on, without the value being cut back to 10.
        Assert.Equal(10.03f, battle.Manager.energy, 0.0001f);
        Assert.True(Coloured(battle, 4));
        Assert.Same(BattleScenes.EnergyDigits[10], battle.Object("Digit").GetComponent<Image>()!.sprite);
        Assert.True(battle.Object("Glow").GetComponent<Image>()!.Enabled);
        Assert.Equal(["shake", "shake", "shake", "shake"], battle.SlotStates());
        Assert.All(Enumerable.Range(1, 4), n => Assert.True(battle.AnimatorOf($"Card{n}").GetBool("shaking")));
    }

    [Theory]
    [InlineData(9.5f, 10f)]
    [InlineData(10f, 10f)]
    [InlineData(3f, 4f)]
    public void An_energy_building_adds_one_unit_up_to_10(float before, float after)
    {
        // Starting at 9.5 separates capping from plain adding, which would give 10.5. Starting at
        // 3 ends exactly on slot 2's cost of 4.
        var battle = Running(energy: before, speed: 0f);

        battle.Manager.Addenergy();

        Assert.Equal(after, battle.Manager.energy);
        Assert.Equal(after >= 4f, Coloured(battle, 2));
        Assert.Equal(after >= 10f ? "full" : "add", battle.AnimatorOf("Digit").CurrentState);
    }

    [Theory]
    [InlineData(3.99f, false)]
    [InlineData(4f, true)]
    public void A_card_is_grey_below_its_cost_and_in_colour_from_it(float energy, bool coloured)
    {
        var battle = Running(energy: energy, speed: 0f);

        battle.Manager.CardImagePop();

        Assert.Equal(coloured, Coloured(battle, 2));
        // The printed cost is the same digit whether the card is grey or in colour.
        Assert.Same(BattleScenes.CostDigits[4], battle.Object("Card2").Transform.Find("Cost")!.GameObject.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void Spending_leaves_full_energy_and_stops_the_shaking()
    {
        var battle = Running(energy: 10f, speed: 0f);

        battle.Manager.SpendEnergy(4f);

        Assert.Equal(6f, battle.Manager.energy);
        Assert.Equal("dec", battle.AnimatorOf("Digit").CurrentState);
        Assert.False(battle.Object("Glow").GetComponent<Image>()!.Enabled);
        Assert.All(Enumerable.Range(1, 4), n => Assert.False(battle.AnimatorOf($"Card{n}").GetBool("shaking")));
        // The 6 left still covers slots 1 to 3, but not slot 4's cost of 10.
        Assert.False(Coloured(battle, 4));
    }
}
