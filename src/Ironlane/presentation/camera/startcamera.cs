using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Presentation;

/// <summary>
/// The opening shot: the battle starts zoomed in on the camera on this object; once the match
/// begins the view widens to its normal size and may glide to the local side's start. A tap ends it.
/// </summary>
public sealed class startcamera : Component
{
    /// <summary>The normal orthographic size, read at start.</summary>
    public float camOrginal;

    /// <summary>The orthographic size the shot starts at.</summary>
    public float startCamZome;

    /// <summary>Growth of the orthographic size per second.</summary>
    public float speed;

    /// <summary>Fraction of the way to the start position closed per second.</summary>
    public float CamSpeed;

    public bool CamPoStart;

    /// <summary>Where side 1 and side 2 start watching; only x and z count.</summary>
    public Vector3 PoPlayer1, PoPlayer2;

    /// <summary>The shot is running; the match manager sets it when the match starts.</summary>
    public bool StartCam;

    private Camera? view;

    protected internal override void Start()
    {
        view = GetComponent<Camera>();
        if (view == null) return;
        camOrginal = view.orthographicSize;
        view.orthographicSize = startCamZome;
    }

    protected internal override void Update()
    {
        if (!StartCam || view == null) return;
        if (view.orthographicSize < camOrginal) view.orthographicSize += speed * Time.DeltaTime;
        else Taskend();
        if (World.Input.PointerPressed) Taskend();
        if (!CamPoStart) return;
        var goal = BoardView.LocalSide(World) == 2 ? PoPlayer2 : PoPlayer1;
        var p = Transform.Position;
        Transform.Position = Glide.Toward(p, new Vector3(goal.X, p.Y, goal.Z), CamSpeed * Time.DeltaTime);
    }

    /// <summary>Ends the shot: the normal zoom at once, and the glide stops.</summary>
    public void Taskend()
    {
        if (view != null) view.orthographicSize = camOrginal;
        Destroy(this);
    }
}
