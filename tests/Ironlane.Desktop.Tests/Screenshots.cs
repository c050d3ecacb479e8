namespace Ironlane.Desktop.Tests;

/// <summary>Every screenshot the drawing tests read, taken once in one window.</summary>
public sealed class Screenshots
{
    public Screenshots()
    {
        Ui = new UiScreenshot();
        Battle = new BattleScreenshot("battle", 1280, 720);
        BattleLarge = new BattleScreenshot("battle-large", 1920, 1080);
        var shots = ScreenCapture.TakeAll(BootScreenshot.Request, Ui.Request, Battle.Request, BattleLarge.Request);
        Boot = shots[0];
        Ui.Shot = shots[1];
        Battle.Shot = shots[2];
        BattleLarge.Shot = shots[3];
    }

    public ScreenCapture Boot { get; }
    public UiScreenshot Ui { get; }
    public BattleScreenshot Battle { get; }
    public BattleScreenshot BattleLarge { get; }
}
