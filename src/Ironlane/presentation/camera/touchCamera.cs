using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Presentation;

/// <summary>
/// Pans the battle camera with one finger, or with two (their midpoint carries the view), so the
/// ground under the finger stays under it; there is no pinch zoom. Afterwards, every frame, the
/// camera is pulled softly back inside its limits. Fingers on the interface are left to it.
/// </summary>
public sealed class touchCamera : Component
{
    /// <summary>Last screen positions of finger 0 and finger 1; empty when not tracked.</summary>
    public Vector2?[] oldTouchPositions = new Vector2?[2];
    public Vector2 oldTouchVector;
    public float oldTouchDistance;

    /// <summary>Limits of the camera's world z, for the normal view.</summary>
    public float MaxUp, MaxDown;

    /// <summary>Limits of the camera's world z, for the turned view.</summary>
    public float MaxUpmode, MaxDownmode;

    /// <summary>Limits of the camera's world x.</summary>
    public float MaxRight, MaxLeft;

    /// <summary>The narrowest and widest view, as orthographic sizes; the desktop wheel keeps within them (touch has no zoom gesture).</summary>
    public float maxZoomOut = 12f, maxZoomIn = 5f;

    /// <summary>The camera moved; the one on this object when none is set.</summary>
    public Camera? camera;

    /// <summary>Set while a finger is busy with something else (a card, an aimed strike); the limits still apply.</summary>
    public bool Lock;

    /// <summary>Where the camera stood when the battle began.</summary>
    public Vector3 Center;

    /// <summary>This client sees the board turned: the z limits for the turned view apply.</summary>
    public bool mode;

    /// <summary>Fraction of the way back inside the limits closed per second.</summary>
    private const float ReturnRate = 15f;

    protected internal override void Start()
    {
        Center = Transform.Position;
        mode = BoardView.IsTurned(World);
        camera ??= GetComponent<Camera>();
    }

    protected internal override void Update()
    {
        if (!camera.IsAlive()) return;
        if (!Lock) FollowFingers(camera!);
        KeepInside(camera!.Transform);
    }

    private void FollowFingers(Camera view)
    {
        var input = World.Input;
        var touches = UiInput.IsPointerOverUi(World) ? 0 : input.TouchCount;
        if (touches == 0)
        {
            oldTouchPositions[0] = oldTouchPositions[1] = null;
        }
        else if (touches == 1)
        {
            // A first finger, or the one left after a two-finger pan: anchor it without moving.
            if (oldTouchPositions[0] is { } last && oldTouchPositions[1] == null) Pan(view, last, input.Touch0);
            oldTouchPositions[0] = input.Touch0;
            oldTouchPositions[1] = null;
        }
        else
        {
            Vector2 a = input.Touch0, b = input.Touch1;
            if (oldTouchPositions[0] is { } last0 && oldTouchPositions[1] is { } last1)
                Pan(view, (last0 + last1) / 2f, (a + b) / 2f);
            oldTouchPositions[0] = a;
            oldTouchPositions[1] = b;
            oldTouchVector = a - b;
            oldTouchDistance = oldTouchVector.Length();
        }
    }

    /// <summary>Moves the camera against a finger's move from one screen point to another, in the camera's own axes.</summary>
    private static void Pan(Camera view, Vector2 from, Vector2 to)
    {
        if (view.PixelHeight <= 0) return;
        var d = (from - to) / view.PixelsPerUnit;
        // Screen y grows downward; the camera's up is toward the top of the screen.
        var t = view.Transform;
        t.Position += t.Right * d.X - t.Up * d.Y;
    }

    private void KeepInside(Transform t)
    {
        var fraction = Time.DeltaTime * ReturnRate;
        var p = t.Position;
        var (top, bottom) = mode ? (MaxUpmode, MaxDownmode) : (MaxUp, MaxDown);
        if (p.Z > top) p = Glide.Toward(p, p with { Z = top }, fraction);
        else if (p.Z < bottom) p = Glide.Toward(p, p with { Z = bottom }, fraction);
        if (p.X > MaxRight) p = Glide.Toward(p, p with { X = MaxRight }, fraction);
        else if (p.X < MaxLeft) p = Glide.Toward(p, p with { X = MaxLeft }, fraction);
        if (p != t.Position) t.Position = p;
    }
}
