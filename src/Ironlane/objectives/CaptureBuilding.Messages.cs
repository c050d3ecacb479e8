/*
 * Applies the master's announcements of a change of hands to this client's copy. Each handler
 * overwrites state and both progress values, correcting a local count that drifted, then redraws
 * the building and calls HeldBy for what its kind adds.
 */
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Objectives;

// The master's word on who holds the building; every client, the master included, applies it.
public abstract partial class CaptureBuilding
{
    /// <summary>Volume and pitch of the capture sounds on the primary source.</summary>
    public const float TakeVolume = 0.3f, TakePitch = 1.5f;

    [MatchMessage(MasterOnly = true)]
    public void ApplyStateP1()
    {
        // Set before Taken, which picks the holder's marks from state.
        state = 1;
        CaptureP1 = 1f;
        CaptureP2 = 0f;
        Taken(Star, flag_p1, enemyHolds: userplayer == 2);
        HeldBy(1);
        SpawnCircleGreen();
        Invoke(nameof(SpawnCircleGreen), SecondBurst);
    }

    [MatchMessage(MasterOnly = true)]
    public void ApplyStateP2()
    {
        state = 2;
        CaptureP1 = 0f;
        // Where a held building can be taken over, side 1 must first drain this to 0: two seconds
        // at DrainRate.
        CaptureP2 = 1f;
        Taken(Star2, flag_p2, enemyHolds: userplayer == 1);
        HeldBy(2);
        SpawnCirclegray();
        Invoke(nameof(SpawnCirclegray), SecondBurst);
    }

    /// <summary>Back to nobody's and open to capture.</summary>
    [MatchMessage(MasterOnly = true)]
    public void ApplyStateNoOne()
    {
        state = 0;
        CaptureP1 = 0f;
        CaptureP2 = 0f;
        ShowNeutral();
        // Fade announces only while key is set, so clearing it prevents a repeat.
        key = false;
        HeldBy(0);
    }

    private void Taken(SpriteRenderer? emblem, GameObject? flag, bool enemyHolds)
    {
        TakenLocally(emblem, flag, enemyHolds);
        // Kept out of TakenLocally, which CaptureBy also calls, so the sound waits for the
        // master's word.
        Sound(enemyHolds ? losesound : Takesound, TakeVolume, TakePitch);
    }

    private void RaiseFlag(GameObject? flag)
    {
        flag_p1?.SetActive(flag == flag_p1);
        flag_p2?.SetActive(flag == flag_p2);
        flag_white?.SetActive(flag == flag_white);
    }

    private void ShowEnemyHolds()
    {
        Show(NotMine, false);
        Show(Star, false);
        Show(Star2, false);
        Show(enemylogo, true);
    }

    /// <summary>
    /// Changes only what is displayed, so Fade can call it before the master's word.
    /// </summary>
    protected void ShowNeutral()
    {
        holderMarks?.Show(0);
        RaiseFlag(flag_white);
        Show(NotMine, true);
        Show(CaptureCircle, false);
        Show(BackCircle, false);
        Show(Star, false);
        Show(Star2, false);
    }
}
