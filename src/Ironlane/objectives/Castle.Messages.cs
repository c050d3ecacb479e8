using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Objectives;

// What a change of hands does to the castle's turret, ring and tag, and the lock a fresh castle starts in.
public sealed partial class Castle
{
    // A return to nobody unlocks the castle and idles its turret; the tag stays as it was.
    protected override void HeldBy(int side)
    {
        if (side == 0)
        {
            locked = false;
            if (CircleRotating != null) CircleRotating.color = CirclelockedRotating;
            if (TD != null) TD.Locked = true;
            Show(LockedFlagLogo, false);
            return;
        }
        if (TD != null)
        {
            TD.Player1_Green = side == 1;
            TD.Locked = false;
        }
        if (CircleRotating != null) CircleRotating.color = side == 1 ? CircleColorP1Rotating : CircleColorP2Rotating;
        Tag = side == 1 ? SideTags.Player1 : SideTags.Player2;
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
}
