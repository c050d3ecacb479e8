using System.Numerics;
using Ironlane.Battle;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Bot;

/// <summary>
/// What the two general bots share: their own energy, gathered only while the match runs on the
/// master, and the general cards they ask for through the same request a player's general card makes.
/// </summary>
public abstract class GeneralBot : Component
{
    public float powerspeed;
    public int state;
    public bool alKey, prkey;
    public float currentenergy;

    private GlobalSpawnManager? match;
    private generalCardsManager? cards;

    /// <summary>Every general card the bot has asked for, with where.</summary>
    public event Action<int, Vector3>? Deployed;

    protected internal override void Start()
    {
        match = FindObjectOfType<GlobalSpawnManager>();
        cards = FindObjectOfType<generalCardsManager>();
    }

    protected internal override void Update()
    {
        if (!World.Network.IsMasterClient || match is not { StartTheGame: true, Decided: false }) return;
        currentenergy += powerspeed * Time.DeltaTime;
        Step();
    }

    /// <summary>One frame of the bot's cycle, after its energy has grown.</summary>
    protected abstract void Step();

    protected void Deploy(int cardId, Vector3 at)
    {
        World.Log.Info(FormattableString.Invariant($"The bot's general plays card {cardId} at ({at.X:0.0}, {at.Z:0.0})"));
        cards?.Bot_RequsetForSpawn(cardId, at);
        Deployed?.Invoke(cardId, at);
    }

    protected T? RandomEntry<T>(T[] entries) where T : class =>
        entries.Length == 0 ? null : entries[Random.Range(0, entries.Length)];
}
