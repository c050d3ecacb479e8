/*
 * Checks that spawning and expiring effects allocates no memory once the world can reuse finished
 * objects. Gunline instantiates every listed effect on each frame, the test steps long enough to
 * fill the pools, and Allocation.Least then measures further stretches of 60 frames.
 */
using System.Numerics;
using Ironlane.Platform.Data;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Match;

namespace Ironlane.Tests.Units;

public sealed class EffectReuseAllocationTests
{
    private static readonly GameContent Content = GameContent.Load(ContentRoot.Locate());

    private static readonly string[] Effects = ["MuzzleFlash", "Tracer", "HitSparks", "ExhaustSmoke", "SmokePuff", "Shell", "Explosion", "SoldierDeath"];

    /// <summary>Fires every effect each frame, as a battle of many guns and engines does.</summary>
    private sealed class Gunline : Component
    {
        public GameObject[] effects = [];
        public int made;

        protected internal override void Update()
        {
            for (var i = 0; i < effects.Length; i++)
            {
                // Z cycles from -10 to 9.5 in steps of 0.5, while X runs from -8 to 6 across the
                // eight effects.
                var at = new Vector3(i * 2f - 8f, 0f, (made % 40) * 0.5f - 10f);
                Instantiate(effects[i], at, effects[i].Transform.Rotation);
                made++;
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_steady_stretch_of_effects_allocates_nothing_once_their_pools_are_full(int side)
    {
        var world = new World();
        SeenMatch.Of(world, side);
        var gunline = world.CreateObject("Gunline").AddComponent<Gunline>();
        gunline.effects = Effects.Select(Content.Prefabs.Get).ToArray();
        Assert.All(gunline.effects, template => Assert.True(template.Reusable, template.Name));
        // Four seconds of warm-up let early effects expire and return to the pools before
        // measuring starts.
        for (var i = 0; i < 240; i++) world.Step(1f / 60f);
        var madeBefore = gunline.made;

        var allocated = Allocation.Least(() =>
        {
            for (var i = 0; i < 60; i++) world.Step(1f / 60f);
        });

        Assert.Equal(0, allocated);
        // The factor 3 holds Allocation.Least to running its action three times: 3 * 60 * 8 = 1440
        // effects. It also proves that the zero was measured while effects were really being made.
        Assert.Equal(madeBefore + 3 * 60 * Effects.Length, gunline.made);
        Assert.True(world.PooledCount > 0);
    }
}
