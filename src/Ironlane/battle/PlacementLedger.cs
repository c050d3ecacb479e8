namespace Ironlane.Battle;

/// <summary>
/// What the master can know of every other player's energy and request rate without trusting them:
/// each player's energy refills by the same rule as the player's own (from the scene's starting value,
/// at its rate, stopping at 10), and every card the master makes for the player is paid from it.
/// The player pays at once while its request is still on the way, so a little debt is allowed for that.
/// </summary>
public sealed class PlacementLedger(float startEnergy)
{
    /// <summary>Seconds of refill a request may run ahead of the ledger: the jitter between two requests on the way.</summary>
    public const float LatencyAllowance = 1.5f;

    /// <summary>Requests a player may send at once, and per second after that: more than any hand can place.</summary>
    public const float RequestBurst = 10f, RequestsPerSecond = 10f;

    private readonly Dictionary<int, Account> accounts = new();

    // The account of every player before its first request, refilled as the others are.
    private readonly Account untouched = new() { Energy = startEnergy, Requests = RequestBurst };

    private sealed class Account
    {
        public float Energy, Requests;

        // As on the player's own client: nothing is added at 10 or more, and the last gain is not trimmed.
        public void Refill(float seconds, float energySpeed)
        {
            if (Energy < GlobalSpawnManager.MaxEnergy) Energy += seconds * energySpeed;
            Requests = Math.Min(RequestBurst, Requests + seconds * RequestsPerSecond);
        }
    }

    /// <summary>One frame of match time: energy and request allowance refill for every player.</summary>
    public void Refill(float seconds, float energySpeed)
    {
        untouched.Refill(seconds, energySpeed);
        foreach (var account in accounts.Values) account.Refill(seconds, energySpeed);
    }

    /// <summary>Counts one request of <paramref name="actor"/>; false when it sends faster than a hand can.</summary>
    public bool TakeRequest(int actor)
    {
        var account = Of(actor);
        if (account.Requests < 1f) return false;
        account.Requests -= 1f;
        return true;
    }

    /// <summary>Pays <paramref name="cost"/> for <paramref name="actor"/> when it can have had that much energy; false otherwise.</summary>
    public bool TryPay(int actor, float cost, float energySpeed)
    {
        var account = Of(actor);
        if (account.Energy + LatencyAllowance * energySpeed < cost) return false;
        account.Energy -= cost;
        return true;
    }

    /// <summary>The energy the ledger holds for <paramref name="actor"/>.</summary>
    public float EnergyOf(int actor) => accounts.TryGetValue(actor, out var account) ? account.Energy : untouched.Energy;

    private Account Of(int actor)
    {
        if (!accounts.TryGetValue(actor, out var account))
            accounts[actor] = account = new Account { Energy = untouched.Energy, Requests = untouched.Requests };
        return account;
    }
}
