/*
 * Supplies the capture that the interface drawing tests probe, from a world assembled by hand and
 * not loaded from a scene. The constructor only stores the request: Build runs when the capture is
 * taken and fills Dial, Title, Viewport and Rows, and the play step then scrolls the list and
 * records Scrolled. The tests read those elements afterwards, together with Shot, which
 * Screenshots assigns.
 */
using System.Numerics;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Input;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Desktop.Tests;

/// <summary>
/// An interface built in code, drawn at a window size other than the canvas's reference: a dial
/// filled a quarter turn clockwise from the top, a title, and a list of ten rows wheeled one notch
/// down inside a masked viewport too short to hold them.
/// </summary>
public sealed class UiScreenshot
{
    public const int Width = 1100;
    public const int Height = 660;
    public const int RowCount = 10;

    public static readonly Color DialColor = Color.FromBytes(255, 48, 48);
    public static readonly Color RowColor = Color.FromBytes(48, 192, 64);
    public static readonly Color TitleColor = Color.FromBytes(240, 230, 200);

    public UiScreenshot() => Request = new CaptureRequest("ui", Width, Height, Build, session =>
        {
            var world = session.World;
            // Read here and not in Build because the capture sets the window size between the two,
            // and these bounds are in window pixels.
            var onList = Viewport.WindowBounds.Center;
            session.Frame(1f / 60f, new RawInput { PointerPosition = onList });
            session.Frame(1f / 60f, new RawInput { PointerPosition = onList, WheelDelta = -1f });
            // The pointer leaves the list for the last frames, and the wheel stays still.
            for (var i = 0; i < 5; i++) session.Frame(1f / 60f, new RawInput { PointerPosition = new Vector2(5f, 5f) });
            // Positive when the content has moved up, which brings lower rows into view.
            Scrolled = world.Find("Content")!.GetComponent<RectTransform>()!.anchoredPosition.Y;
        });

    public CaptureRequest Request { get; }
    public ScreenCapture Shot { get; set; } = null!;
    public Image Dial { get; private set; } = null!;
    public Text Title { get; private set; } = null!;
    public RectTransform Viewport { get; private set; } = null!;
    /// <summary>
    /// Build appends to this list, so one instance serves one session; a second Build would leave
    /// twenty rows here.
    /// </summary>
    public List<RectTransform> Rows { get; } = new();
    public float Scrolled { get; private set; }

    private GameSession Build()
    {
        var world = new World { Audio = new SilentAudioBackend() };
        var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();

        // Origin 2 with an amount of 0.25 gives the top-right quarter that the dial test expects.
        Dial = Place(world, canvas.Transform, "Dial", 100f, 120f, 240f, 240f).GameObject.AddComponent<Image>();
        (Dial.imageType, Dial.fillMethod, Dial.fillOrigin, Dial.fillAmount, Dial.color) = (ImageType.Filled, FillMethod.Radial360, 2, 0.25f, DialColor);

        Title = Place(world, canvas.Transform, "Title", 100f, 20f, 600f, 70f).GameObject.AddComponent<Text>();
        (Title.text, Title.fontSize, Title.color, Title.alignment) = ("Ironlane", 56f, TitleColor, TextAlignment.UpperLeft);

        Viewport = Place(world, canvas.Transform, "List", 600f, 120f, 400f, 250f);
        Viewport.GameObject.AddComponent<Mask>();
        var list = Viewport.GameObject.AddComponent<ScrollView>();
        // The content hangs from the viewport's top edge and spans its width: the anchors sit at
        // both upper corners, so a size delta of 0 across adds nothing. Its height is 10 × 70 =
        // 700 units against the viewport's 250, which leaves room to scroll.
        var content = world.CreateObject("Content", Viewport.Transform).AddComponent<RectTransform>();
        (content.anchorMin, content.anchorMax, content.pivot, content.sizeDelta) = (new(0f, 1f), Vector2.One, new(0.5f, 1f), new(0f, RowCount * 70f));
        list.content = content;
        for (var i = 0; i < RowCount; i++)
        {
            // The step of 70 must match the content height above; with rows 60 high, the last one
            // ends at 690 of 700. Rows are children of the content, so they move with it.
            var row = Place(world, content.Transform, $"Row{i}", 0f, i * 70f, 400f, 60f);
            row.GameObject.AddComponent<Image>().color = RowColor;
            Rows.Add(row);
        }
        return new GameSession(world);
    }

    /// <summary>An element by its top-left corner and size inside its parent, y down, in canvas units.</summary>
    private static RectTransform Place(World world, Transform parent, string name, float x, float y, float width, float height)
    {
        var rect = world.CreateObject(name, parent).AddComponent<RectTransform>();
        // With anchors and pivot all at the top-left, the position is the offset between the two
        // top-left corners. It grows upwards, hence the minus: the dial's (100, 120) becomes (100,
        // -120).
        rect.anchorMin = rect.anchorMax = rect.pivot = new Vector2(0f, 1f);
        (rect.anchoredPosition, rect.sizeDelta) = (new Vector2(x, -y), new Vector2(width, height));
        return rect;
    }
}
