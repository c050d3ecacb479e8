using Ironlane.Match;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Startup.Developer;

/// <summary>The practice screen's choice of how hard the bot plays, given to each of its ways into the battle.</summary>
public sealed class PracticeDifficulty : Component
{
    public DeveloperBattleLauncher[] launchers = [];

    /// <summary>Says the choice; empty shows nothing.</summary>
    public Text? label;

    public string labelFormat = "Opponent: {0}";

    public BotDifficulty chosen = BotDifficulty.Normal;

    protected internal override void Start() => Choose(chosen);

    public void Easy() => Choose(BotDifficulty.Easy);

    public void Normal() => Choose(BotDifficulty.Normal);

    public void Hard() => Choose(BotDifficulty.Hard);

    private void Choose(BotDifficulty difficulty)
    {
        chosen = difficulty;
        foreach (var launcher in launchers) launcher.difficulty = difficulty;
        if (label != null) label.text = string.Format(labelFormat, difficulty);
    }
}
