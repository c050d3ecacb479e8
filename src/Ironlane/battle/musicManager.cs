using Ironlane.Objectives;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Scene;

namespace Ironlane.Battle;

/// <summary>The match music: the calm theme from the start, the final-battle theme once a headquarters is nearly down. Local to each client.</summary>
public sealed class musicManager : Component, IFinalWarMusic
{
    public AudioClip? idle, finalwar;
    public AudioSource? audiosource;

    /// <summary>The final-battle music has started.</summary>
    public bool finalWarKey;

    protected internal override void Start() => Play(idle);

    /// <summary>Switches to the final-battle music, once.</summary>
    public void FianlWarStart()
    {
        if (finalWarKey) return;
        Play(finalwar);
        finalWarKey = true;
    }

    private void Play(AudioClip? clip)
    {
        if (audiosource == null) return;
        audiosource.Stop();
        audiosource.clip = clip;
        audiosource.Play();
    }
}
