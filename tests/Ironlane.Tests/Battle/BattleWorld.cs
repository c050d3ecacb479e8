using Ironlane.Battle;
using Ironlane.Match;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Platform.Ui;
using Ironlane.Progression;

namespace Ironlane.Tests.Battle;

/// <summary>
/// One game on the <see cref="BattleScenes"/>, speaking the game's match messages, with a profile
/// whose deck is cards 0 to 5 and a sound device that notes what it plays. Frames are 1/16 s, so
/// sixteen of them make a second exactly.
/// </summary>
public sealed class BattleWorld
{
    public const float Frame = 1f / 16f;

    private readonly OfflineBoard board;

    public BattleWorld()
    {
        board = new OfflineBoard(new World { Audio = Sounds });
        World = board.World;
        World.Scenes.Source = Scenes;
        World.Log.AddSink((level, line) => Log.Add($"{level}: {line}"));
        World.Preferences.Set(ProfileKeys.Data_CardsLenght, ProfileKeys.DeckLengthMarker);
        for (var slot = 0; slot < 6; slot++) World.Preferences.Set(ProfileKeys.DeckSlots[slot], slot);
    }

    public World World { get; }
    public BattleScenes Scenes { get; } = new();
    public PlayedSounds Sounds { get; } = new();
    public List<string> Log { get; } = new();
    public MatchWide Match => MatchWide.Of(World);

    public GlobalSpawnManager Manager => World.FindObjectOfType<GlobalSpawnManager>()!;

    /// <summary>Offline, in the offline room, as this player; the battle loaded but not yet stepped.</summary>
    public BattleWorld Offline(int player = 1, Action<GlobalSpawnManager>? configure = null)
    {
        board.Open();
        return Load(player, configure);
    }

    /// <summary>Loads the battle as this player with no room to play in: nobody else's ready message can come.</summary>
    public BattleWorld Load(int player = 1, Action<GlobalSpawnManager>? configure = null)
    {
        Be(player);
        Scenes.Configure = configure;
        World.Scenes.LoadNow("Battle");
        return this;
    }

    /// <summary>In the lobby as this player, to be taken to the battle by the master's "LoadLevel".</summary>
    public BattleWorld InLobby(int player)
    {
        Be(player);
        World.Scenes.LoadNow("Lobby");
        return this;
    }

    private void Be(int player)
    {
        Match.player1 = player == 1;
        Match.player2 = player == 2;
        Match.player3 = player == 3;
        Match.player4 = player == 4;
    }

    /// <summary>The card ids in slots 1 to 4, then the next card and the one after.</summary>
    public int[] Hand
    {
        get
        {
            var m = Manager;
            return [m.slot1_cardId, m.slot2_cardId, m.slot3_cardId, m.slot4_cardId, m.NextCard, m.SecCard];
        }
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) World.Step(Frame);
    }

    public void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    public GameObject Object(string name) => World.Find(name)!;

    public GameObject Slot(int number) => Object($"Card{number}");

    public Image SlotFace(int number) => Slot(number).GetComponent<Image>()!;

    public Animator AnimatorOf(string name) => Object(name).GetComponent<Animator>()!;

    /// <summary>The last trigger each slot's animator took, slots 1 to 4.</summary>
    public string[] SlotStates() => Enumerable.Range(1, 4).Select(n => Slot(n).GetComponent<Animator>()!.CurrentState ?? "").ToArray();
}

/// <summary>A sound device that notes every sound it is asked to play.</summary>
public sealed class PlayedSounds : IAudioBackend
{
    public List<(string Clip, float Volume, float Pitch)> Played { get; } = new();

    public IAudioVoice Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        Played.Add((clip.Name, volume, pitch));
        return new SilentAudioBackend().Play(clip, volume, pitch, loop);
    }
}
