/*
 * Covers what the battle plays and shows: the manager's six effect channels, its primary source
 * for network sounds, the music and the text banner. Most tests take a started match from Running,
 * play something and compare the recorded list of played clips with their volume and pitch.
 */
using Ironlane.Platform.Audio;

namespace Ironlane.Tests.Battle;

public sealed class MatchSoundTests
{
    /// <summary>
    /// The list is cleared after the first frame because the calm music has already been recorded
    /// there, and would otherwise stand before the sounds under test.
    /// </summary>
    private static BattleWorld Running()
    {
        var battle = new BattleWorld().Offline();
        battle.Step();
        battle.Sounds.Played.Clear();
        return battle;
    }

    [Fact]
    public void Six_sounds_play_at_once_and_a_seventh_is_dropped_until_a_channel_is_free()
    {
        var battle = Running();
        var manager = battle.Manager;

        for (var i = 1; i <= 7; i++) manager.AudioManager(BattleScenes.Clip($"shot{i}"), 0.5f);

        Assert.Equal(Enumerable.Range(1, 6).Select(i => ($"shot{i}", 0.5f, 1f)), battle.Sounds.Played);
        Assert.All(new[] { manager.Soures1, manager.Soures2, manager.Soures3, manager.Soures4, manager.Soures5, manager.Soures6 },
            channel => Assert.True(channel!.IsPlaying));

        // Time enough for the channels to fall free; the late clip then lands on the first one.
        battle.Seconds(1.5f);
        manager.AudioManager(BattleScenes.Clip("late"), 0.6f, 1.3f);

        Assert.Equal(("late", 0.6f, 1.3f), battle.Sounds.Played[^1]);
        Assert.Equal("late", manager.Soures1!.clip!.Name);
    }

    [Fact]
    public void A_network_sound_replaces_what_the_primary_source_plays_on_every_client()
    {
        var battle = Running();
        var manager = battle.Manager;
        // A five-second clip is still playing when the network sound comes. The new clip takes the
        // source over but keeps the volume 0.7 and pitch 0.9 set here.
        manager.LocalPrimaudiosource(BattleScenes.Clip("capture", 5f), 0.7f, 0.9f);

        manager.OnPrimaudiosource(1);

        var primary = manager.PrimAudioSource!;
        Assert.Equal(("siren", 0.7f, 0.9f), (primary.clip!.Name, primary.volume, primary.pitch));
        Assert.True(primary.IsPlaying);
        Assert.Equal([("capture", 0.7f, 0.9f), ("siren", 0.7f, 0.9f)], battle.Sounds.Played);
    }

    /// <summary>
    /// The indexes just outside either end: 1 is still the siren, 2 is already past the list.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void A_network_sound_index_outside_the_list_is_ignored(int index)
    {
        var battle = Running();

        battle.Manager.Primaudiosource(index);

        Assert.Empty(battle.Sounds.Played);
        Assert.Contains(battle.Log, line => line.StartsWith("Warning: Network sound"));
    }

    [Fact]
    public void The_music_starts_calm_and_switches_to_the_final_battle_once()
    {
        // Running is not used here, since it would clear the record of the opening music that the
        // last check needs.
        var battle = new BattleWorld().Offline();
        battle.Step();
        var music = battle.World.FindObjectOfType<Ironlane.Battle.musicManager>()!;
        Assert.Equal("idle", music.audiosource!.clip!.Name);

        music.FianlWarStart();
        music.FianlWarStart();

        Assert.Equal("finalwar", music.audiosource.clip!.Name);
        Assert.Equal(["idle", "finalwar"], battle.Sounds.Played.Select(p => p.Clip));
    }

    [Fact]
    public void The_banner_shows_its_text_and_plays()
    {
        var battle = Running();

        battle.Manager.MassageUIManager("Not enough energy");

        Assert.Equal("Not enough energy", battle.Manager.MassageUi!.text);
        Assert.Equal("on", battle.AnimatorOf("Banner").CurrentState);
    }
}
