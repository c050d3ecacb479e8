/*
 * Instantiates each listed effect prefab alone in an empty world and steps it for three seconds,
 * after which neither it nor any untagged root object it spawned may remain. The content comes
 * from a class fixture, which xUnit builds once and shares between the cases.
 */
using Ironlane.Platform.Data;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Startup;

namespace Ironlane.Tests.Units;

public sealed class EffectsPrefabTests(EffectsPrefabTests.Loaded content) : IClassFixture<EffectsPrefabTests.Loaded>
{
    /// <summary>The game's content once for these tests: loading its pictures is the slow part.</summary>
    public sealed class Loaded
    {
        public GameContent Game { get; } = GameContent.Load(ContentRoot.Locate());
    }

    [Theory]
    [InlineData("Tracer")]
    [InlineData("Shell")]
    [InlineData("HitSparks")]
    [InlineData("Spikes")]
    [InlineData("Explosion")]
    [InlineData("ExplosionBig")]
    [InlineData("SmokePuff")]
    [InlineData("ExhaustSmoke")]
    [InlineData("HealingIcon")]
    public void Every_effect_loads_and_is_gone_with_what_it_left_within_three_seconds(string name)
    {
        var world = new World();
        world.Network.Prefabs = content.Game.Prefabs;
        var effect = world.Instantiate(content.Game.Prefabs.Get(name));

        // Names are gathered on every frame because a spawned effect may be gone again by the end.
        // The shell's sparks can only be proved this way.
        var seen = new HashSet<string>();
        // 48 frames of 1/16 s make the three seconds.
        for (var frame = 0; frame < 48; frame++)
        {
            world.Step(1f / 16f);
            foreach (var o in world.FindGameObjectsWithTag(GameObject.Untagged)) seen.Add(o.Name);
        }

        Assert.True(effect.IsDestroyed);
        Assert.DoesNotContain(world.FindGameObjectsWithTag(GameObject.Untagged), o => o.Transform.Parent == null);
        if (name == "Shell") Assert.Contains("HitSparks", seen);
    }
}
