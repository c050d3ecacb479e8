using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Ironlane.Units;

namespace Ironlane.Objectives;

/// <summary>
/// One view copy of a headquarters: its three segments of 150 points, their bars and stars, the
/// destruction effects and the warning that the local player's own base is under attack. A
/// headquarters carries two copies, one drawn for the normal view and one for the turned view
/// (<see cref="I180"/>); the one that does not fit the local view removes itself. Every client runs
/// the same hits from the same "Damage" messages; only the master ends the match.
/// </summary>
public sealed class mainBuldingManager : Component, IHeadquartersSegments
{
    public const int SegmentPoints = 150;

    /// <summary>How long the warning stays after the last hit.</summary>
    public const float UnderAttackSeconds = 5f;

    /// <summary>A destroyed segment's star over the headquarters fades to half.</summary>
    public static readonly Color SpentStar = new(1f, 1f, 1f, 0.5f);

    public bool I180;
    public bool Player_Green;
    public Slider? health1_slider, health2_slider, health3_slider;
    public int health1 = SegmentPoints, health2 = SegmentPoints, health3 = SegmentPoints;
    public GameObject? destroyedcircle;
    public Sprite? BuildingDestroyed1, BuildingDestroyed2;
    public Image? star1, star2, star3;
    public GameObject? StarLast;
    public GameObject? exp;
    public GameObject? fire;
    public Transform[] p1 = [], p2 = [], p3 = [];
    public Transform? fp1, fp2, fp3;
    public GameObject? dominationLogo;
    public AudioClip? ExpBuilding;
    public bool UnderAttackLogo;
    public float timerUnderAttack;
    public int StarsGet;

    private IMatchManager? manager;
    private Animator? infoStar1, infoStar2, infoStar3, underAttack;
    private GameObject? canvas;

    /// <summary>The side whose headquarters this is.</summary>
    public int Side => Player_Green ? 1 : 2;

    private bool OwnedByLocalSide => manager != null && manager.User_Player == Side;

    protected internal override void Start()
    {
        manager = FindObjectOfType<IMatchManager>();
        canvas = FindWithTag("maincanvas");
        infoStar1 = AnimatorNamed("InfoStar1");
        infoStar2 = AnimatorNamed("InfoStar2");
        infoStar3 = AnimatorNamed("InfoStar3");
        underAttack = AnimatorNamed("yourBaseUnderatack");

        if (manager == null) return;
        if (manager.MapMode != 0) return;
        // Both views' copies are on the map: the one this client does not look at goes.
        if (I180 != BoardView.IsTurned(World))
        {
            Destroy(GameObject);
            return;
        }
        if (!manager.domination) dominationLogo?.SetActive(false);
    }

    /// <summary>A hit of this many points: it wears down the first standing segment only.</summary>
    public void Damaged(int index)
    {
        var segment = health1 >= 1 ? 1 : health2 >= 1 ? 2 : health3 >= 1 ? 3 : 0;
        if (segment != 0) Wear(segment, index);
        timerUnderAttack = UnderAttackSeconds;
    }

    private void Wear(int segment, int points)
    {
        var left = segment switch
        {
            1 => health1 -= points,
            2 => health2 -= points,
            _ => health3 -= points,
        };
        var bar = segment switch { 1 => health1_slider, 2 => health2_slider, _ => health3_slider };
        if (bar != null) bar.value = left / (float)SegmentPoints;
        if (left < 1) Fall(segment);
    }

    private void Fall(int segment)
    {
        var picture = segment switch { 1 => BuildingDestroyed1, 3 => BuildingDestroyed2, _ => null };
        if (picture != null && GetComponent<SpriteRenderer>() is { } drawn) drawn.sprite = picture;

        var at = Transform.Position;
        Effect(StarLast, at);
        foreach (var point in segment switch { 1 => p1, 2 => p2, _ => p3 })
            if (point != null) Effect(exp, point.Position);
        Transform?[] fires = segment switch { 1 => [fp1, fp2], 2 => [fp3], _ => [] };
        foreach (var point in fires)
            if (point != null) Effect(fire, point.Position);
        Effect(destroyedcircle, at);

        var star = segment switch { 1 => star1, 2 => star2, _ => star3 };
        if (star != null) star.color = SpentStar;

        if (manager != null && !OwnedByLocalSide) ShowStarWon(segment);
        if (Named(StarImage(Side, segment))?.GetComponent<Image>() is { } won) won.color = Color.White;
        if (segment == 2) FindObjectOfType<IFinalWarMusic>()?.FianlWarStart();

        manager?.LocalPrimaudiosource(ExpBuilding, 1f, 1f);
        StarsGet++;
        if (segment == 3 && World.Network.IsMasterClient) manager?.On_End_Game_Calculation(false);
    }

    // The three stars of the banner: the ones won before this one stay lit, this one is just won, the rest stay dark.
    private void ShowStarWon(int segment)
    {
        string[] triggers = segment switch
        {
            1 => ["get", "off", "off"],
            2 => ["on", "get", "off"],
            _ => ["on", "on", "get"],
        };
        infoStar1?.SetTrigger(triggers[0]);
        infoStar2?.SetTrigger(triggers[1]);
        infoStar3?.SetTrigger(triggers[2]);
    }

    /// <summary>The score star that lights for the side attacking this side's headquarters when a segment falls.</summary>
    public static string StarImage(int headquartersSide, int segment) => $"s{segment}p{(headquartersSide == 1 ? 2 : 1)}";

    protected internal override void Update()
    {
        if (timerUnderAttack <= 0f) return;
        if (!UnderAttackLogo)
        {
            if (OwnedByLocalSide) underAttack?.SetTrigger("on");
            UnderAttackLogo = true;
        }
        timerUnderAttack -= Time.DeltaTime;
        if (timerUnderAttack <= 0f) UnderAttackLogo = false;
    }

    private void Effect(GameObject? template, Vector3 at)
    {
        if (template != null) Instantiate(template, at, template.Transform.Rotation);
    }

    private Animator? AnimatorNamed(string name) => Named(name)?.GetComponent<Animator>();

    // The battle interface groups its pieces, so they are looked up at any depth under the canvas.
    private GameObject? Named(string name) => canvas?.Transform.FindDescendant(name)?.GameObject;
}
