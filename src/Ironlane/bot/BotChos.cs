using Ironlane.Match;
using Ironlane.Objectives;
using Ironlane.Platform.Scene;

namespace Ironlane.Bot;

/// <summary>
/// The first general's bot, an attacker: paratroopers behind the lines, then a strike on the first
/// enemy unit, then shells on the first building side 2 does not hold. Each card costs half its price.
/// </summary>
public sealed class BotChos : GeneralBot
{
    public int p2, p3, p4;
    public float p2energy, p3energy, p4energy;
    public Transform[] p2Points = [];
    public Transform[] paratrooperspoint = [];

    protected override void Step()
    {
        switch (state)
        {
            case 0:
                alKey = prkey = false;
                if (currentenergy >= p2energy && RandomEntry(p2Points) is { } drop)
                {
                    Deploy(p2, drop.Position);
                    Pay(p2energy, next: 1);
                }
                break;
            case 1:
                prkey = false;
                // With no enemy on the map it waits here.
                if (currentenergy >= p3energy && World.FindGameObjectsWithTag(SideTags.Player1).FirstOrDefault() is { } enemy)
                {
                    Deploy(p3, enemy.Transform.Position);
                    Pay(p3energy, next: 2);
                    alKey = true;
                }
                break;
            default:
                alKey = false;
                if (currentenergy >= p4energy && (NotHeldBuilding() ?? RandomEntry(paratrooperspoint)) is { } target)
                {
                    Deploy(p4, target.Position);
                    Pay(p4energy, next: 0);
                    prkey = true;
                }
                break;
        }
    }

    private void Pay(float price, int next)
    {
        currentenergy -= 0.5f * price;
        state = next;
    }

    // Energy plants first, then castles: the first one side 2 does not hold.
    private Transform? NotHeldBuilding()
    {
        var plants = World.FindObjectsOfType<energyPlant>().Cast<CaptureBuilding>();
        var castles = World.FindObjectsOfType<Castle>();
        return plants.Concat(castles).FirstOrDefault(b => b.state != 2)?.Transform;
    }
}
