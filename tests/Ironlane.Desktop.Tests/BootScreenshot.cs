using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Input;
using Ironlane.Platform.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using GameTime = Microsoft.Xna.Framework.GameTime;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Ironlane.Desktop.Tests;

/// <summary>
/// The first scene as a real window draws it: the session runs half a second of frames, then one
/// frame is drawn into an off-screen target and read back. A copy is saved for people to look at.
/// </summary>
public sealed class BootScreenshot
{
    public const int Width = 1280;
    public const int Height = 720;
    private const int Frames = 30;

    public BootScreenshot()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("No X display (DISPLAY is not set): the screenshot tests open a window. Run them under xvfb-run, as scripts/run-tests.sh does.");

        var fontData = File.ReadAllBytes(new FontLocator().Locate());
        using var game = new CaptureGame(ContentRoot.Locate(), fontData);
        game.Run();
        Session = game.Session ?? throw new InvalidOperationException("the window closed before the scene was drawn");
        Pixels = game.Pixels;
        Drawn = game.Drawn;
        SavedTo = game.SavedTo;
    }

    public GameSession Session { get; }
    public XnaColor[] Pixels { get; }

    /// <summary>The draw list the captured frame was drawn from.</summary>
    public DrawList Drawn { get; }

    public string SavedTo { get; }

    public XnaColor At(int x, int y) => Pixels[y * Width + x];

    private sealed class CaptureGame : Game
    {
        private readonly string contentRoot;
        private readonly byte[] fontData;

        public CaptureGame(string contentRoot, byte[] fontData)
        {
            this.contentRoot = contentRoot;
            this.fontData = fontData;
            _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = Width, PreferredBackBufferHeight = Height };
        }

        public GameSession? Session { get; private set; }
        public XnaColor[] Pixels { get; } = new XnaColor[Width * Height];
        public DrawList Drawn { get; } = new();
        public string SavedTo { get; } = Path.Combine(AppContext.BaseDirectory, "screenshots", "boot.png");

        protected override void Draw(GameTime gameTime)
        {
            var session = GameSession.Start(contentRoot, new SilentAudioBackend());
            session.World.ScreenSize = new System.Numerics.Vector2(Width, Height);
            for (var i = 0; i < Frames; i++) session.Frame(1f / 60f, new RawInput());

            session.BuildDrawList(Drawn);
            using var renderer = new DrawListRenderer(GraphicsDevice, fontData);
            using var target = new RenderTarget2D(GraphicsDevice, Width, Height);
            GraphicsDevice.SetRenderTarget(target);
            renderer.Draw(Drawn);
            GraphicsDevice.SetRenderTarget(null);
            target.GetData(Pixels);

            Directory.CreateDirectory(Path.GetDirectoryName(SavedTo)!);
            using (var file = File.Create(SavedTo)) target.SaveAsPng(file, Width, Height);
            Session = session;
            Exit();
        }
    }
}
