using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Navigation;
using Ironlane.Platform.Scene;
using Ironlane.Units;

namespace Ironlane.Objectives;

/// <summary>The route preview: an arrow that walks the lane a unit deployed here would take, drawing its trail.</summary>
public sealed class ArrowObj : Component
{
    public NavPoints? CurrentPoint;

    /// <summary>How near a waypoint counts as reached.</summary>
    public float DistanceToNavPoint;

    /// <summary>The drawn trail, shown a moment after the arrow appears so it does not streak from where the arrow was made.</summary>
    public GameObject? line;

    public NavAgent? nma;

    protected internal override void Awake()
    {
        nma ??= GetComponent<NavAgent>();
    }

    protected internal override void Start()
    {
        Invoke(nameof(enableLineRender), 0.1f);
        var side = BoardView.LocalSide(World);
        CurrentPoint = FindObjectOfType<mapManager>()?.getAPoint_Player1(Transform.Position, side == 1);
        Head();
    }

    protected internal override void Update()
    {
        Head();
        if (CurrentPoint == null || Vector3.Distance(CurrentPoint.Transform.Position, Transform.Position) > DistanceToNavPoint) return;
        var next = CurrentPoint.NextPoint;
        if (next == null || next.GetComponent<Health>() != null) return;
        CurrentPoint = next.GetComponent<NavPoints>();
        Head();
    }

    public void enableLineRender() => line?.SetActive(true);

    private void Head()
    {
        if (CurrentPoint != null) nma?.SetDestination(CurrentPoint.Transform.Position);
    }
}
