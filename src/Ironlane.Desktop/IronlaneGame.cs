using Ironlane.Platform.Hosting;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using GameTime = Microsoft.Xna.Framework.GameTime;

namespace Ironlane.Desktop;

/// <summary>
/// The game's window. Each frame it takes the mouse and keyboard events heard since the last one,
/// steps the session, and draws the session's draw list; the window can be resized, and F11 switches
/// full screen on and off.
/// </summary>
public sealed class IronlaneGame : Game
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;

    private readonly GraphicsDeviceManager graphics;
    private readonly Func<GameSession> startSession;
    private readonly byte[] fontData;
    private readonly MouseKeyboardInput input = new();
    private readonly DrawList drawList = new();
    private readonly FrameCap frameCap;
    private GameSession? session;
    private DrawListRenderer? renderer;
    private volatile bool closeRequested;
    private bool applyingSize;
    private Point windowedSize = new(DefaultWidth, DefaultHeight);

    /// <param name="startSession">Makes the session once the window is up: the game, or a notice to the player.</param>
    /// <param name="maxFramesPerSecond">The most frames drawn a second; 0 lifts the cap; none holds to the display's rate.</param>
    public IronlaneGame(Func<GameSession> startSession, byte[] fontData, bool fullScreen = false, int? maxFramesPerSecond = null)
    {
        this.startSession = startSession;
        this.fontData = fontData;
        frameCap = new FrameCap(FrameCap.RateFor(maxFramesPerSecond, DisplayRefreshRate.Of(Window)));
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = DefaultWidth,
            PreferredBackBufferHeight = DefaultHeight,
            // Borderless full screen at the desktop's size: no mode switch, quick to toggle.
            HardwareModeSwitch = false,
            IsFullScreen = fullScreen,
            SynchronizeWithVerticalRetrace = true,
        };
        // The world takes whatever time passed (clamped), so the game follows the display's rate.
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Ironlane";
        Window.AllowUserResizing = true;
        WindowMinimumSize.Apply(Window);
        Window.ClientSizeChanged += (_, _) => FollowWindowSize();
        Window.TextInput += (_, e) => input.OnTextInput(e.Character);
        SdlInputWatch.Start(input);
    }

    private GameSession Session => session ?? throw new InvalidOperationException("the session starts when the window has loaded");

    protected override void LoadContent()
    {
        renderer = new DrawListRenderer(GraphicsDevice, fontData);
        session = startSession();
        Text.UseMeasurer(session.World, renderer.TextMeasurer);
    }

    /// <summary>Asks the window to close at its next frame; safe from any thread.</summary>
    public void RequestClose() => closeRequested = true;

    protected override void Update(GameTime gameTime)
    {
        if (closeRequested)
        {
            Exit();
            return;
        }
        var raw = input.Read();
        if (raw.KeysPressed.Contains(Platform.Input.Key.F11)) ToggleFullScreen();

        var world = Session.World;
        var backBuffer = GraphicsDevice.PresentationParameters;
        world.ScreenSize = new System.Numerics.Vector2(backBuffer.BackBufferWidth, backBuffer.BackBufferHeight);
        Session.Frame((float)gameTime.ElapsedGameTime.TotalSeconds, raw);
        base.Update(gameTime);
    }

    protected override void Draw(GameTime gameTime)
    {
        Session.BuildDrawList(drawList);
        renderer!.Draw(drawList);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        // Vertical sync is asked for, but nothing promises it: the cap keeps an unsynced window from drawing flat out.
        frameCap.Wait();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Closing the window is the last chance the game gets to keep what the player did.
        session?.World.NotifyApplicationPause(true);
        base.OnExiting(sender, args);
    }

    private void ToggleFullScreen()
    {
        if (!graphics.IsFullScreen) windowedSize = new Point(graphics.PreferredBackBufferWidth, graphics.PreferredBackBufferHeight);
        applyingSize = true;
        graphics.ToggleFullScreen();
        if (!graphics.IsFullScreen)
        {
            graphics.PreferredBackBufferWidth = windowedSize.X;
            graphics.PreferredBackBufferHeight = windowedSize.Y;
            graphics.ApplyChanges();
        }
        applyingSize = false;
    }

    private void FollowWindowSize()
    {
        var client = Window.ClientBounds;
        if (applyingSize || graphics.IsFullScreen || client.Width <= 0 || client.Height <= 0) return;
        // Applying a size raised to the minimum also sets the window back to it.
        var size = WindowMinimumSize.AtLeast(client.Size);
        if (size == client.Size && size.X == graphics.PreferredBackBufferWidth && size.Y == graphics.PreferredBackBufferHeight) return;
        applyingSize = true;
        graphics.PreferredBackBufferWidth = size.X;
        graphics.PreferredBackBufferHeight = size.Y;
        graphics.ApplyChanges();
        applyingSize = false;
    }

    protected override void UnloadContent()
    {
        renderer?.Dispose();
        renderer = null;
        base.UnloadContent();
    }
}
