using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>
/// What follows a tank's shot on every client: muzzle smoke at the tank at once, and the impact at
/// the target a moment later, when the shell lands. A target gone by then gets no impact.
/// </summary>
public sealed class TankShotAftermath
{
    public const float ImpactDelay = 0.09f;

    /// <summary>The name of the delayed step a tank runs to land its shell; it calls <see cref="Land"/>.</summary>
    public const string ImpactStep = "exp_Hit";

    // Every shell lands after the same delay, so they land in the order they were fired.
    private readonly Queue<GameObject> inFlight = new();

    /// <summary>Shows the muzzle smoke and schedules <see cref="ImpactStep"/> on <paramref name="tank"/>.</summary>
    public void Fired(Component tank, GameObject? smokeSpawn, GameObject target)
    {
        if (smokeSpawn != null) tank.Instantiate(smokeSpawn, tank.Transform.Position, smokeSpawn.Transform.Rotation);
        inFlight.Enqueue(target);
        tank.Invoke(ImpactStep, ImpactDelay);
    }

    /// <summary>The oldest shell lands: the impact shows at its target if the target still exists.</summary>
    public void Land(Component tank, GameObject? hitExp)
    {
        if (!inFlight.TryDequeue(out var target) || hitExp == null || !target.IsAlive()) return;
        tank.Instantiate(hitExp, target.Transform.Position, hitExp.Transform.Rotation);
    }
}
