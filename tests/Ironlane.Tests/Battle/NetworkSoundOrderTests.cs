/*
 * Ties two sets of real content together: the sound index stored in a card's ExtraInt and the
 * order of networkSounds on each map. Reordering one map's list makes a card play the wrong clip
 * there, and the name comparison catches it.
 */
using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Startup;

namespace Ironlane.Tests.Battle;

/// <summary>The battle's network sounds, as the general cards that play them by index expect them.</summary>
public sealed class NetworkSoundOrderTests
{
    private static readonly GameContent Content = RealMaps.Load();

    [Theory]
    [InlineData("cards/general/AirRaid", "plane_attack")]
    [InlineData("cards/general/AirborneAssault", "morse_code")]
    public void A_general_card_with_a_sound_plays_its_own_on_every_map(string card, string sound)
    {
        var index = Content.Records.Get<InfantryData>(card).ExtraInt;
        foreach (var map in new[] { "Map01", "Map04", "training_Map" })
        {
            var world = RealMaps.Offline(Content, map);
            var sounds = world.FindObjectOfType<GlobalSpawnManager>()!.networkSounds;
            // Checked before indexing, so that a bad index fails with the card and map named.
            Assert.True(index > 0 && index < sounds.Length, $"{card} plays sound {index} of {sounds.Length} on {map}");
            Assert.Equal(sound, sounds[index].Name);
        }
    }
}
