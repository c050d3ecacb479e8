/*
 * Checks how FirstLaunchProfile fills a new profile, from the start scene or from the deck screen,
 * and that it does so only once. The tests run CardSetUpFirstMission on an in-memory store and
 * read the keys back. "FirstOpen" is the marker they turn on: it reads 0 until the set-up has
 * finished, and a profile that has it is left alone. StoreThatStopsWriting breaks the set-up off
 * part way, to show that the next launch repeats it in full.
 */
using Ironlane.Platform.Store;
using Ironlane.Progression;

namespace Ironlane.Tests.Store;

public class FirstLaunchProfileTests
{
    /// <summary>
    /// Keys of the cards a new profile owns; the set-up stores 1 under each of them.
    /// </summary>
    private static readonly string[] StartingCards = { "Infantrydata", "Assaultdata", "JeepCar", "medic", "KelvorTank", "HeavyTankData" };

    /// <summary>
    /// The two entry points differ in the purse: 6 diamonds and 300 gold from the start scene, 200
    /// and 3000 from the deck screen.
    /// </summary>
    [Theory]
    [InlineData(true, 6, 300)]
    [InlineData(false, 200, 3000)]
    public void A_fresh_profile_gets_the_whole_starting_state(bool startScene, int diamonds, int gold)
    {
        var store = new MemoryPreferenceStore();
        var generalPicked = 0;

        // Only the start scene passes a callback, so the counter must end at 1 there and at 0 for
        // the deck screen.
        var setUp = startScene
            ? FirstLaunchProfile.CardSetUpFirstMission(store, StartingPurse.StartScene, () => generalPicked++)
            : FirstLaunchProfile.CardSetUpFirstMission(store, StartingPurse.DeckScreen);

        Assert.True(setUp);
        Assert.Equal(startScene ? 1 : 0, generalPicked);
        Assert.Equal((diamonds, gold), (store.GetInt("diamond"), store.GetInt("gold")));
        Assert.Equal("UnKnown", store.GetString("Name"));
        // The first slot holds a real 0, so the default of -1 is needed to tell it from a slot
        // that was never written.
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5 }, Enumerable.Range(1, 6).Select(slot => store.GetInt($"C1C{slot}", -1)));
        Assert.Equal(5, store.GetInt("Data_CardsLenght"));
        Assert.Equal(3, store.GetInt("FirstOpen"));
        // The first general unlocked with full parts; the second with full parts, still locked.
        Assert.Equal((1, 15), (store.GetInt("chos"), store.GetInt("chosparts")));
        Assert.Equal(15, store.GetInt("Talvek_Marrowbyparts"));
        Assert.All(StartingCards, card => Assert.Equal(1, store.GetInt(card)));
        // Nothing else is written: the first general stays selected and the rest starts at 0.
        Assert.Equal(-1, store.GetInt("generalid", -1));
        Assert.Equal(-1, store.GetInt("FirstMatch", -1));
        Assert.Equal(-1, store.GetInt("currentrank", -1));
    }

    /// <summary>
    /// The callback takes a snapshot in the middle of the set-up. Parts at 15 prove that step is
    /// done, and gold still at its default of 0 proves the purse is not yet filled.
    /// </summary>
    [Fact]
    public void The_start_scene_picks_its_general_after_the_parts_and_before_the_purse()
    {
        var store = new MemoryPreferenceStore();
        (int Parts, int Gold) seen = default;

        FirstLaunchProfile.CardSetUpFirstMission(store, StartingPurse.StartScene, () => seen = (store.GetInt("Talvek_Marrowbyparts"), store.GetInt("gold")));

        Assert.Equal((15, 0), seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_profile_already_set_up_is_left_exactly_as_it_is(bool startScene)
    {
        // Every key the set-up writes holds something it would not write.
        var store = new MemoryPreferenceStore();
        // The set-up itself writes 3, so the 1 here shows that another value also marks a profile
        // as done.
        store.SetInt("FirstOpen", 1);
        store.SetString("Name", "Ann");
        store.SetInt("gold", 42);
        store.SetInt("diamond", 7);
        store.SetInt("chos", 0);
        store.SetInt("chosparts", 3);
        store.SetInt("Talvek_Marrowbyparts", 0);
        store.SetInt("Data_CardsLenght", 0);
        // Slots get 11 to 16, where the set-up would write 0 to 5.
        for (var slot = 1; slot <= 6; slot++) store.SetInt($"C1C{slot}", 10 + slot);
        foreach (var card in StartingCards) store.SetInt(card, 4);
        var picked = false;

        var setUp = startScene
            ? FirstLaunchProfile.CardSetUpFirstMission(store, StartingPurse.StartScene, () => picked = true)
            : FirstLaunchProfile.CardSetUpFirstMission(store, StartingPurse.DeckScreen);

        Assert.False(setUp);
        Assert.False(picked);
        Assert.Equal((1, "Ann", 42, 7), (store.GetInt("FirstOpen"), store.GetString("Name"), store.GetInt("gold"), store.GetInt("diamond")));
        Assert.Equal((0, 3, 0, 0), (store.GetInt("chos"), store.GetInt("chosparts"), store.GetInt("Talvek_Marrowbyparts"), store.GetInt("Data_CardsLenght")));
        Assert.Equal(new[] { 11, 12, 13, 14, 15, 16 }, Enumerable.Range(1, 6).Select(slot => store.GetInt($"C1C{slot}")));
        Assert.All(StartingCards, card => Assert.Equal(4, store.GetInt(card)));
    }

    /// <summary>
    /// The first test names twenty keys; at one write each, 19 lets all but one land. "FirstOpen"
    /// still reads 0 then, so it has to be written last. Writing it earlier would make a
    /// half-filled profile look finished, and the next launch would skip the rest.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(12)]
    [InlineData(18)]
    [InlineData(19)]
    public void A_set_up_cut_short_is_done_again_whole_at_the_next_launch(int writesThatLand)
    {
        var store = new StoreThatStopsWriting(writesThatLand);

        Assert.False(FirstLaunchProfile.CardSetUpFirstMission(store, StartingPurse.StartScene));
        Assert.Equal(0, store.GetInt("FirstOpen"));

        // With room to write again, the second call must overwrite whatever the first one left and
        // report success.
        store.WritesLeft = int.MaxValue;
        Assert.True(FirstLaunchProfile.CardSetUpFirstMission(store, StartingPurse.StartScene));
        Assert.Equal((3, 6, 300), (store.GetInt("FirstOpen"), store.GetInt("diamond"), store.GetInt("gold")));
        Assert.All(StartingCards, card => Assert.Equal(1, store.GetInt(card)));
    }

    /// <summary>A profile whose disk fills up after a given number of writes.</summary>
    private sealed class StoreThatStopsWriting(int writesLeft) : MemoryPreferenceStore
    {
        public int WritesLeft { get; set; } = writesLeft;

        /// <summary>
        /// A refused write returns false and stores nothing, so the key keeps its earlier value or
        /// stays missing. Only writes let through use up the allowance.
        /// </summary>
        protected override bool Write(string key, PreferenceKind kind, object value)
        {
            if (WritesLeft <= 0) return false;
            WritesLeft--;
            return base.Write(key, kind, value);
        }
    }
}
