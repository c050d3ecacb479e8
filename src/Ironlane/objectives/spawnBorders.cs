using Ironlane.Match;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Objectives;

/// <summary>The outline of one deployment area, shown only to the players who may deploy on it.</summary>
public sealed class spawnBorders : Component
{
    public enum Types
    {
        idle = 0,
        P1 = 1,
        P2 = 2,
    }

    /// <summary>The area belongs to this client's side.</summary>
    public bool isMine;

    public SpriteRenderer? sr;

    /// <summary>Which side owns the area when the match starts.</summary>
    public Types HowIsCapture = Types.P1;

    protected internal override void Start()
    {
        isMine = HowIsCapture switch
        {
            Types.P1 => LocalSide == 1,
            Types.P2 => LocalSide == 2,
            _ => false,
        };
    }

    public void ApplyBorder()
    {
        if (isMine) Show(true);
    }

    public void CancelBorder()
    {
        if (isMine) Show(false);
    }

    public void ChangeOwnerShipP1() => TakeOver(LocalSide == 1);

    public void ChangeOwnerShipP2() => TakeOver(LocalSide == 2);

    public void ChangeOwnerShipToNone() => TakeOver(false);

    /// <summary>A newly won area appears at once only while the areas are being shown; a lost one disappears at once.</summary>
    private void TakeOver(bool mine)
    {
        isMine = mine;
        if (!mine) Show(false);
        else if (FindObjectOfType<IMatchManager>()?.ShowBorder == true) Show(true);
    }

    /// <summary>
    /// The team seats are asked for directly: the match manager settles their side only when it starts,
    /// which may be after the outlines have started.
    /// </summary>
    private int LocalSide
    {
        get
        {
            var match = MatchWide.Of(World);
            if (match.Mode2vs2 && match.player3) return 1;
            if (match.Mode2vs2 && match.player4) return 2;
            return BoardView.LocalSide(World);
        }
    }

    private void Show(bool visible)
    {
        if (sr != null) sr.Enabled = visible;
    }
}
