/*
 * Runs each of the four barrage templates on the real map in an offline world for eight seconds. A
 * target of each side stands on the called point, so their health shows whom the shells hurt.
 * Shells and falling pictures are collected frame by frame, because they are destroyed along the
 * way, and at the end the world is searched for anything left over.
 */
using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Units.CallIns;

/// <summary>The game's own barrage templates, each of both sides, called on the real "Map01".</summary>
public sealed class BarrageTemplateTests
{
    /// <summary>
    /// Static because xUnit makes a new instance for each row; the rows share one load of the
    /// game's content.
    /// </summary>
    private static readonly GameContent Content = RealMaps.Load();
    private static readonly Vector3 Called = new(2f, 0f, 3f);

    private const float Frame = 1f / 16f;

    [Theory]
    [InlineData("ArtilleryBarrage_P1", "ArtilleryShell_P1", SideTags.Player2, SideTags.Player1)]
    [InlineData("ArtilleryBarrage_P2", "ArtilleryShell_P2", SideTags.Player1, SideTags.Player2)]
    [InlineData("HeavyBarrage_P1", "HeavyShell_P1", SideTags.Player2, SideTags.Player1)]
    [InlineData("HeavyBarrage_P2", "HeavyShell_P2", SideTags.Player1, SideTags.Player2)]
    public void A_barrage_drops_five_of_its_own_shells_on_the_enemy_and_leaves_nothing_behind(string barrage, string shell, string enemyTag, string ownTag)
    {
        var world = RealMaps.Offline(Content, "Map01");
        var enemy = Target(world, enemyTag);
        var own = Target(world, ownTag);
        world.Network.CreateRoomObject(barrage, Called, Quaternion.Identity);

        // The sets keep hold of objects the world has since destroyed, and count each once
        // although it is found in many frames.
        var shells = new HashSet<GameObject>();
        var pictures = new HashSet<GameObject>();
        for (var frame = 0; frame < 8 * 16; frame++)
        {
            world.Step(Frame);
            shells.UnionWith(world.FindObjectsOfType<artillery_exploision>().Select(s => s.GameObject));
            pictures.UnionWith(world.FindObjectsOfType<fallingShell>().Select(s => s.GameObject));
        }

        // Checks number and kind together: five names, each that of this barrage's own shell.
        Assert.Equal(Enumerable.Repeat(shell, 5), shells.Select(s => s.Name));
        Assert.Equal(5, pictures.Count);
        Assert.True(enemy.heath < enemy.BasicHealth);
        Assert.Equal(own.BasicHealth, own.heath);
        Assert.Empty(world.FindObjectsOfType<ArtilleryIns>());
        Assert.Empty(world.FindObjectsOfType<artillery_exploision>());
        Assert.Empty(world.FindObjectsOfType<fallingShell>());
        // Effects need not carry any of the three component types searched for above, so leftovers
        // among untagged objects are looked for by name.
        Assert.DoesNotContain(world.FindGameObjectsWithTag(GameObject.Untagged), o => o.Name.Contains("Explosion", StringComparison.Ordinal) || o.Name.Contains("Blast", StringComparison.Ordinal));
    }

    // Standing where the barrage is called, with health enough for every shell.
    private static Health Target(World world, string tag)
    {
        var target = new GameObject("Target") { Tag = tag };
        target.Transform.Position = Called;
        // The two targets are in one world and need different view ids, set before the object is
        // added.
        target.AddComponent<NetworkView>().viewId = tag == SideTags.Player1 ? 901 : 902;
        var health = target.AddComponent<Health>();
        health.BasicHealth = health.heath = 100000f;
        world.Add(target);
        return health;
    }
}
