using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Objectives;

// The master's word on who holds the castle; every client, the master included, applies it.
public sealed partial class Castle
{
    /// <summary>Volume and pitch of the capture sounds on the primary source.</summary>
    public const float TakeVolume = 0.3f, TakePitch = 1.5f;

    [MatchMessage(MasterOnly = true)]
    public void ApplyStateP1()
    {
        state = 1;
        CaptureP1 = 1f;
        CaptureP2 = 0f;
        Taken(Star, flag_p1, enemyHolds: userplayer == 2);
        if (TD != null)
        {
            TD.Player1_Green = true;
            TD.Locked = false;
        }
        if (CircleRotating != null) CircleRotating.color = CircleColorP1Rotating;
        Tag = SideTags.Player1;
        SpawnCircleGreen();
        Invoke(nameof(SpawnCircleGreen), SecondBurst);
    }

    [MatchMessage(MasterOnly = true)]
    public void ApplyStateP2()
    {
        state = 2;
        CaptureP1 = 0f;
        CaptureP2 = 1f;
        Taken(Star2, flag_p2, enemyHolds: userplayer == 1);
        if (TD != null)
        {
            TD.Player1_Green = false;
            TD.Locked = false;
        }
        if (CircleRotating != null) CircleRotating.color = CircleColorP2Rotating;
        Tag = SideTags.Player2;
        SpawnCirclegray();
        Invoke(nameof(SpawnCirclegray), SecondBurst);
    }

    /// <summary>Back to nobody's and open to capture; the tag stays as it was.</summary>
    [MatchMessage(MasterOnly = true)]
    public void ApplyStateNoOne()
    {
        state = 0;
        CaptureP1 = 0f;
        CaptureP2 = 0f;
        ShowNeutral();
        locked = false;
        key = false;
        if (CircleRotating != null) CircleRotating.color = CirclelockedRotating;
        if (TD != null) TD.Locked = true;
        Show(LockedFlagLogo, false);
    }

    [MatchMessage(MasterOnly = true)]
    public void ApplyLockedFlag()
    {
        state = 0;
        CaptureP1 = 0f;
        CaptureP2 = 0f;
        ShowNeutral();
        if (CaptureFill != null) CaptureFill.color = Circlelocked;
        key = false;
        locked = true;
        if (CircleRotating != null) CircleRotating.color = CirclelockedRotating;
        if (TD != null) TD.Locked = true;
        Tag = GameObject.Untagged;
        if (health != null) health.heath = health.BasicHealth;
        RefreshHealth();
    }

    private void Taken(SpriteRenderer? emblem, GameObject? flag, bool enemyHolds)
    {
        TakenLocally(emblem, flag, enemyHolds);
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

    private void ShowNeutral()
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
