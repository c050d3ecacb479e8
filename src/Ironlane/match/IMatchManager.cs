using Ironlane.Platform.Audio;

namespace Ironlane.Match;

/// <summary>
/// The match manager as the rooms under the battle see it: the local side and the way the board is
/// seen, the sides of the room's actors, the battle's sound channels, the local player's energy
/// income and the master's end of the match. Components find the one of the battle by this type.
/// </summary>
public interface IMatchManager
{
    /// <summary>The local side, 1 or 2 (not the player number).</summary>
    int User_Player { get; }

    /// <summary>0: side 2 sees the board turned by 180 degrees; anything else: both sides see one view.</summary>
    int MapMode { get; }

    /// <summary>Match variant flag read by the headquarters.</summary>
    bool domination { get; }

    /// <summary>The deployment borders are showing.</summary>
    bool ShowBorder { get; }

    /// <summary>The side (1 or 2) the actor plays, or 0 when it has not said it is ready.</summary>
    int SideOfActor(int actor);

    /// <summary>One unit of energy for the local player from an energy building, up to the cap.</summary>
    void Addenergy();

    /// <summary>Shows a short line on the battle's message banner.</summary>
    void MassageUIManager(string index);

    /// <summary>Drops the card chosen for tap-to-place, so the pointer is free for something else.</summary>
    void cardSelected_Off();

    /// <summary>Plays a sound locally on the first free channel of the pool.</summary>
    void AudioManager(AudioClip? clip, float Volume);

    /// <summary>Plays a sound locally on the first free channel of the pool at the given pitch.</summary>
    void AudioManager(AudioClip? clip, float Volume, float Pitch);

    /// <summary>Plays a sound locally on the primary source, cutting off what it played.</summary>
    void LocalPrimaudiosource(AudioClip? index, float volume, float Pitch);

    /// <summary>The master ends the match: by the clock (<paramref name="B_time"/> true) or because a headquarters fell.</summary>
    void On_End_Game_Calculation(bool B_time);
}
