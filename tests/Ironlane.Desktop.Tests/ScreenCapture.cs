using Ironlane.Platform.Hosting;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Ui;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using GameTime = Microsoft.Xna.Framework.GameTime;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ironlane.Desktop.Tests;

/// <summary>
/// A session as a real window draws it: the session starts and plays its frames with the host's own
/// text measure, then one frame is drawn into an off-screen target and read back. A copy is saved
/// under screenshots/ for people to look at.
/// </summary>
public sealed class ScreenCapture
{
    private ScreenCapture(GameSession session, int width, int height, XnaColor[] pixels, DrawList drawn, string savedTo)
    {
        Session = session;
        Width = width;
        Height = height;
        Pixels = pixels;
        Drawn = drawn;
        SavedTo = savedTo;
    }

    public GameSession Session { get; }
    public int Width { get; }
    public int Height { get; }
    public XnaColor[] Pixels { get; }

    /// <summary>The draw list the captured frame was drawn from.</summary>
    public DrawList Drawn { get; }

    public string SavedTo { get; }

    public XnaColor At(int x, int y) => Pixels[y * Width + x];

    /// <summary>How many pixels inside <paramref name="rect"/> (clipped to the shot) pass <paramref name="test"/>.</summary>
    public int Count(UiRect rect, Func<XnaColor, bool> test)
    {
        var count = 0;
        for (var y = Math.Max(0, (int)rect.Y); y < Math.Min(Height, (int)rect.YMax); y++)
        for (var x = Math.Max(0, (int)rect.X); x < Math.Min(Width, (int)rect.XMax); x++)
            if (test(At(x, y))) count++;
        return count;
    }

    /// <summary>
    /// Takes every request in one window, in order: the window library allows one game per process,
    /// so all the screenshot tests share these.
    /// </summary>
    public static IReadOnlyList<ScreenCapture> TakeAll(params CaptureRequest[] requests)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("No X display (DISPLAY is not set): the screenshot tests open a window. Run them under xvfb-run, as scripts/run-tests.sh does.");

        var fontData = File.ReadAllBytes(new FontLocator().Locate());
        using var game = new CaptureGame(fontData, requests);
        game.Run();
        return game.Shots.Count == requests.Length ? game.Shots : throw new InvalidOperationException("the window closed before every scene was drawn");
    }

    private sealed class CaptureGame : Game
    {
        private readonly byte[] fontData;
        private readonly CaptureRequest[] requests;

        public CaptureGame(byte[] fontData, CaptureRequest[] requests)
        {
            this.fontData = fontData;
            this.requests = requests;
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720 };
        }

        public List<ScreenCapture> Shots { get; } = new();

        protected override void Draw(GameTime gameTime)
        {
            using var renderer = new DrawListRenderer(GraphicsDevice, fontData);
            foreach (var request in requests) Shots.Add(Capture(renderer, request));
            Exit();
        }

        private ScreenCapture Capture(DrawListRenderer renderer, CaptureRequest request)
        {
            var (name, width, height, start, play) = request;
            var session = start();
            session.World.ScreenSize = new System.Numerics.Vector2(width, height);
            Text.UseMeasurer(session.World, renderer.TextMeasurer);
            play(session);

            var drawn = new DrawList();
            session.BuildDrawList(drawn);
            using var target = new RenderTarget2D(GraphicsDevice, width, height);
            GraphicsDevice.SetRenderTarget(target);
            renderer.Draw(drawn);
            GraphicsDevice.SetRenderTarget(null);
            var pixels = new XnaColor[width * height];
            target.GetData(pixels);

            var savedTo = Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");
            Directory.CreateDirectory(Path.GetDirectoryName(savedTo)!);
            using (var file = File.Create(savedTo)) target.SaveAsPng(file, width, height);
            return new ScreenCapture(session, width, height, pixels, drawn, savedTo);
        }
    }
}

/// <summary>
/// One screenshot to take: a session made by <see cref="Start"/> (its window size set to the
/// capture's), <see cref="Play"/>ed for its frames, then drawn at <see cref="Width"/>×<see cref="Height"/>.
/// </summary>
public sealed record CaptureRequest(string Name, int Width, int Height, Func<GameSession> Start, Action<GameSession> Play);
