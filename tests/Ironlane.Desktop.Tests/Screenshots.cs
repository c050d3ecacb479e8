/*
 * Builds the scene objects, has ScreenCapture.TakeAll draw their requests in a single run, and
 * hands each object its finished capture. A scene object describes its session in Request, and its
 * Shot is usable only once this constructor has assigned it. Test classes take this object as a
 * constructor argument and read the shots from it.
 */
namespace Ironlane.Desktop.Tests;

/// <summary>Every screenshot the drawing tests read, taken once in one window.</summary>
public sealed class Screenshots
{
    public Screenshots()
    {
        Ui = new UiScreenshot();
        // Four and a half seconds in, energy has passed two; after twenty-one it is full.
        BattleSide1 = new BattleScreenshot("battle-side1", 1, 1280, 720, 4.5f);
        BattleSide2 = new BattleScreenshot("battle-side2", 2, 1280, 720, 4.5f);
        BattleFull = new BattleScreenshot("battle-full-large", 1, 1920, 1080, 21f);
        BattleLeaving = new BattleScreenshot("battle-exit-popup", 2, 1280, 720, 1f, "MenuButton");
        HeadquartersSide1 = new HeadquartersScreenshot("headquarters-two-fallen-side1", 1, 2);
        HeadquartersSide2 = new HeadquartersScreenshot("headquarters-destroyed-side2", 2, 3);
        EndOfMatch = new EndOfMatchScreenshot("end-screen-side2");
        SidesAndBanner = new SidesAndBannerScreenshot("sides-and-banner-side2");
        // TakeAll returns the captures in argument order, so the indexes below must follow this
        // list: Ui.Request stands second and its capture is shots[1]. Inserting a request in the
        // middle shifts every index after it.
        var shots = ScreenCapture.TakeAll(BootScreenshot.Request, Ui.Request, BattleSide1.Request, BattleSide2.Request, BattleFull.Request, BattleLeaving.Request,
            HeadquartersSide1.Request, HeadquartersSide2.Request, EndOfMatch.Request, SidesAndBanner.Request);
        Boot = shots[0];
        Ui.Shot = shots[1];
        BattleSide1.Shot = shots[2];
        BattleSide2.Shot = shots[3];
        BattleFull.Shot = shots[4];
        BattleLeaving.Shot = shots[5];
        HeadquartersSide1.Shot = shots[6];
        HeadquartersSide2.Shot = shots[7];
        EndOfMatch.Shot = shots[8];
        SidesAndBanner.Shot = shots[9];
    }

    /// <summary>
    /// A bare capture, since the boot request is static and has no scene object to carry its shot.
    /// </summary>
    public ScreenCapture Boot { get; }
    public UiScreenshot Ui { get; }
    public BattleScreenshot BattleSide1 { get; }
    public BattleScreenshot BattleSide2 { get; }
    public BattleScreenshot BattleFull { get; }
    public BattleScreenshot BattleLeaving { get; }
    public HeadquartersScreenshot HeadquartersSide1 { get; }
    public HeadquartersScreenshot HeadquartersSide2 { get; }
    public EndOfMatchScreenshot EndOfMatch { get; }
    public SidesAndBannerScreenshot SidesAndBanner { get; }
}
