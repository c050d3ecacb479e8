using Ironlane.Desktop;
using Ironlane.Platform.Rendering;
using World = Ironlane.Platform.Scene.World;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaRectangle = Microsoft.Xna.Framework.Rectangle;
using XnaVector2 = Microsoft.Xna.Framework.Vector2;

namespace Ironlane.Bench;

/// <summary>
/// Runs the same sprites two ways in one window, in alternating blocks so both see the same machine:
/// our runtime stepping live objects and drawing them through the host, and a bare sprite batch.
/// </summary>
internal sealed class BenchGame : Game
{
    private const int WarmUpFrames = 120;
    private const int BlockFrames = 100;

    private readonly BenchOptions options;
    private readonly byte[] fontData;
    private readonly DrawList drawList = new();
    private readonly DrawListBuilder builder = new();
    private World? world;
    private DrawListRenderer? renderer;
    private SpriteBatch? bareBatch;
    private SpriteDraw[] bareSprites = Array.Empty<SpriteDraw>();
    private Texture2D? bareTexture;
    private int frame;

    public BenchGame(BenchOptions options, byte[] fontData)
    {
        this.options = options;
        this.fontData = fontData;
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = 1280,
            PreferredBackBufferHeight = 720,
            SynchronizeWithVerticalRetrace = false,
        };
        IsFixedTimeStep = false;
    }

    public FrameTimes Ours { get; } = new();
    public FrameTimes Bare { get; } = new();
    public string Device => GraphicsAdapter.DefaultAdapter.Description;

    protected override void LoadContent()
    {
        var sprites = SpriteLibrary.Load(Path.Combine(AppContext.BaseDirectory, "content", "sprites"));
        if (!sprites.TryGetSprite("boot/crate", out var crate)) throw new InvalidOperationException("the bench sprite boot/crate is missing");
        var size = new System.Numerics.Vector2(GraphicsDevice.Viewport.Width, GraphicsDevice.Viewport.Height);
        world = SpriteField.Build(crate, options.Sprites, size);
        renderer = new DrawListRenderer(GraphicsDevice, fontData);

        // The bare run draws exactly what our first frame drew, straight from one texture.
        world.Step(1f / 60f);
        builder.Build(world, drawList);
        bareSprites = drawList.Sprites.ToArray();
        bareBatch = new SpriteBatch(GraphicsDevice);
        bareTexture = new Texture2D(GraphicsDevice, crate.Page.Width, crate.Page.Height);
        bareTexture.SetData(crate.Page.Rgba);
    }

    private bool InOurBlock => (frame / BlockFrames) % 2 == 0;

    protected override void Draw(GameTime gameTime)
    {
        var measuring = frame >= WarmUpFrames * 2;
        var ours = measuring ? InOurBlock : frame < WarmUpFrames;
        var times = ours ? Ours : Bare;
        if (frame % BlockFrames == 0) times.Restart();
        times.Mark(measuring);

        if (ours) DrawOurs((float)gameTime.ElapsedGameTime.TotalSeconds);
        else DrawBare();

        frame++;
        if (Ours.Count >= options.Frames && Bare.Count >= options.Frames) Exit();
    }

    private void DrawOurs(float deltaSeconds)
    {
        world!.Step(deltaSeconds);
        builder.Build(world, drawList);
        renderer!.Draw(drawList);
    }

    private void DrawBare()
    {
        GraphicsDevice.Clear(XnaColor.Black);
        bareBatch!.Begin(SpriteSortMode.Deferred, BlendState.NonPremultiplied, SamplerState.LinearClamp);
        foreach (var s in bareSprites)
        {
            bareBatch.Draw(bareTexture, new XnaVector2(s.Position.X, s.Position.Y),
                new XnaRectangle(s.Source.X, s.Source.Y, s.Source.Width, s.Source.Height), XnaColor.White,
                s.Rotation, new XnaVector2(s.Origin.X, s.Origin.Y), new XnaVector2(s.Scale.X, s.Scale.Y), SpriteEffects.None, 0f);
        }
        bareBatch.End();
    }

    protected override void UnloadContent()
    {
        renderer?.Dispose();
        bareBatch?.Dispose();
        bareTexture?.Dispose();
    }
}
