using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

// Shield mode: the unit digs in behind sandbags for a few seconds, takes half damage, fires a little
// further and stops walking. Infantry, jeeps and turret tanks can; each says how much further it fires.
public abstract partial class GroundUnit
{
    public const float ShieldSeconds = 6f;

    public bool shieldMode;
    public float ExtraDestance;
    public GameObject? shieldIcon;

    /// <summary>How much further the unit fires while dug in.</summary>
    protected virtual float DugInRange => 0f;

    /// <summary>Where the sandbags and the icon go down.</summary>
    protected virtual Vector3 ShieldPoint => Transform.Position;

    public void RequsetOnShieldMode()
    {
        if (pv != null) MatchMessages.OnShieldMode.Send(pv);
    }

    [MatchMessage(MasterOnly = true)]
    public void OnShieldMode()
    {
        shieldMode = true;
        OwnHealth?.on_ShieldMode();
        ExtraDestance = DugInRange;
        var at = ShieldPoint;
        if (data?.SandBags is { } sandBags) Instantiate(sandBags, at, sandBags.Transform.Rotation);
        if (shieldIcon != null) Instantiate(shieldIcon, at, shieldIcon.Transform.Rotation);
        Invoke(nameof(OnDisableShieldMode), ShieldSeconds);
    }

    public void OnDisableShieldMode()
    {
        shieldMode = false;
        OwnHealth?.off_ShieldMode();
        ExtraDestance = 0f;
        if (nma != null) nma.speed = speed;
    }
}
