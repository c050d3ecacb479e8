using Ironlane.Match;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Store;
using Ironlane.Platform.Ui;
using Ironlane.Progression;

namespace Ironlane.Presentation.Screens;

/// <summary>A popup; in a battle, the exit popup, whose buttons play on or leave the match.</summary>
public sealed class popcanves : Component
{
    /// <summary>The popup belongs to a battle scene.</summary>
    public bool ingame;

    /// <summary>The line that warns about the leaving penalty, and what it says in a match that costs nothing to leave.</summary>
    public Text? penaltyNote;
    public string freeLeaveNote = "";

    protected internal override void Start()
    {
        if (!ingame) return;
        // Under the turned camera of side 2 the popup would read upside down.
        if (BoardView.IsTurned(World)) Transform.Rotate(0f, 0f, 180f);
        if (MatchWide.Of(World).unqieMatch && penaltyNote != null) penaltyNote.text = freeLeaveNote;
    }

    /// <summary>Closes the popup: play on.</summary>
    public void destroy_This() => Destroy(GameObject);

    /// <summary>Leaves the match for the menu; outside a unique match that costs rank points.</summary>
    public void Getout_menu()
    {
        var network = World.Network;
        network.LeaveRoom();
        if (!MatchWide.Of(World).unqieMatch) RankPoints.ApplyLeavingPenalty(World.Preferences);
        World.Scenes.LoadScene("Menu");
        // Disconnecting also leaves offline mode.
        network.Disconnect();
    }
}
