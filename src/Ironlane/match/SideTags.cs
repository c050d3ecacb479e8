namespace Ironlane.Match;

/// <summary>The tags of a side's units, which a held castle carries too: units find their enemies by them.</summary>
public static class SideTags
{
    public const string Player1 = "player1";
    public const string Player2 = "player2";
}
