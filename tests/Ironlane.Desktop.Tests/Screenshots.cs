namespace Ironlane.Desktop.Tests;

/// <summary>Every screenshot the drawing tests read, taken once in one window.</summary>
public sealed class Screenshots
{
    public Screenshots()
    {
        Ui = new UiScreenshot();
        var shots = ScreenCapture.TakeAll(BootScreenshot.Request, Ui.Request);
        Boot = shots[0];
        Ui.Shot = shots[1];
    }

    public ScreenCapture Boot { get; }
    public UiScreenshot Ui { get; }
}
