using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Scene;

namespace Ironlane.Objectives;

/// <summary>
/// A power station: every <see cref="AddPartDelay"/> seconds it gives its holder one energy. Each
/// client of the holding side pays itself, so the other side neither gains nor sees anything; offline,
/// the bot's plants pay the bot.
/// </summary>
public sealed class energyPlant : ShieldedBuilding
{
    /// <summary>How far above the plant, on the holder's screen, the payout marker appears.</summary>
    public const float MarkerLift = 2.5f;

    /// <summary>Seconds towards the next payout.</summary>
    public float timer;

    /// <summary>Seconds per one energy.</summary>
    public float AddPartDelay;

    public GameObject? PlusOnPartIcon;

    protected internal override void Update()
    {
        base.Update();
        var bot = state == 2 && state != userplayer ? FindObjectOfType<IOfflineBot>() : null;
        if (state != userplayer && bot == null) return;
        timer += Time.DeltaTime;
        if (timer < AddPartDelay) return;
        timer = 0f;
        if (bot != null)
        {
            bot.AddEnergy();
            return;
        }
        Manager?.Addenergy();
        ShowPayout();
    }

    // Up the screen of the one who gains it: the turned view sees world -z as up.
    private void ShowPayout()
    {
        if (PlusOnPartIcon == null) return;
        var lift = BoardView.IsTurned(World) ? -MarkerLift : MarkerLift;
        Instantiate(PlusOnPartIcon, Transform.Position + new Vector3(0f, 0f, lift), PlusOnPartIcon.Transform.Rotation);
    }
}
