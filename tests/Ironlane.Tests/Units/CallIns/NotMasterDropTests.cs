using System.Numerics;
using Ironlane.Startup;
using Ironlane.Tests.Battle;
using Ironlane.Units;

namespace Ironlane.Tests.Units.CallIns;

/// <summary>A drop's copy on a client that is not the master makes nothing of its own: the master's pieces reach everyone.</summary>
public sealed class NotMasterDropTests
{
    private static readonly GameContent Content = RealMaps.Load();

    [Theory]
    [InlineData("Paratroopers_P1")]
    [InlineData("SupplyDrop_P2")]
    public void A_drop_on_a_client_that_is_not_the_master_makes_no_shadow_soldier_or_crate(string callIn)
    {
        var board = DropBoard.NotMaster(Content);
        board.Call(callIn, new Vector3(1f, 0f, 3f));

        board.Seconds(5f);

        Assert.Empty(board.World.FindObjectsOfType<soldier>());
        Assert.Empty(board.World.FindObjectsOfType<SupplyDropEffect>());
        Assert.Empty(board.Named("planShadow"));
        Assert.Empty(board.Named(callIn));
    }
}
