namespace Ironlane.Desktop.Tests;

/// <summary>Reads back what the battle scene put on the screen, probing where its interface says it is.</summary>
[Collection(WindowCollection.Name)]
public class BattleSceneDrawingTests
{
    private readonly Screenshots shots;

    public BattleSceneDrawingTests(Screenshots shots) => this.shots = shots;

    [Fact]
    public void The_battle_opens()
    {
        Assert.NotNull(shots.Battle.Shot.Session.World.Find("maincanvas"));
    }
}
