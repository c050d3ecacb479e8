using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Presentation;

namespace Ironlane.Objectives;

/// <summary>
/// A building that changes hands when one side outnumbers the other inside its capture radius for
/// long enough. Every client counts units and moves the progress on its own copy; only the master
/// announces a change of hands, and every client applies it. Each kind says whether a held building
/// can be taken over, how fast a newcomer drains the other side's progress, and what holding it does.
/// </summary>
public abstract partial class CaptureBuilding : Component
{
    /// <summary>Progress per second lost by the side that is outnumbered, whatever the majority.</summary>
    public const float DrainRate = 0.5f;

    /// <summary>Progress per second that fades while nobody has the majority.</summary>
    public const float DecayRate = 0.06f;

    /// <summary>Seconds after a change of hands at which the capture burst shows a second time.</summary>
    public const float SecondBurst = 0.5f;

    public int userplayer;
    public float DistenceToCapture;
    public int state;
    public float CaptureSpeed = 0.3f;
    public float CaptureP1, CaptureP2;
    public float unitsP1, unitsP2;
    public GroundFill? CaptureFill;
    public SpriteRenderer? Star;
    public SpriteRenderer? Star2;
    public SpriteRenderer? CaptureCircle, BackCircle;
    public SpriteRenderer? NotMine;
    public SpriteRenderer? enemylogo;
    public GameObject? flag_p1, flag_p2, flag_white;
    public Color CircleColorP1 = Color.Green;
    public Color CircleColorP2 = Grey;
    public GameObject? CircleGreen, Circlegray;
    public bool key;
    public AudioClip? Takesound, losesound;

    protected static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    private IMatchManager? manager;

    // Marks in the colour of whoever holds the building, where the template has them.
    private SideMarks? holderMarks;

    // Both sides' units are counted every frame: one list, refilled.
    private readonly List<GameObject> tagged = new();

    protected bool IsMaster => World.Network.IsMasterClient;

    protected IMatchManager? Manager => manager;

    /// <summary>A held building is open to the other side's majority; when false only a neutral one is.</summary>
    protected virtual bool TakenOverWhileHeld => true;

    /// <summary>While set, the counts are kept but change nothing: the holder and the progress stay.</summary>
    protected virtual bool Frozen => false;

    /// <summary>The turn that makes the building read upright in the view turned for side 2.</summary>
    protected virtual Vector3 ViewTurn => new(0f, 180f, 0f);

    /// <summary>Progress per second the majority side drains from the other side's progress.</summary>
    protected virtual float DrainPerSecond(float ownUnits) => DrainRate;

    /// <summary>What a change of hands does beyond the flags and rings: side 1, side 2, or 0 for nobody.</summary>
    protected virtual void HeldBy(int side) { }

    protected internal override void Start()
    {
        manager = FindObjectOfType<IMatchManager>();
        if (BoardView.IsTurned(World)) Transform.Rotate(ViewTurn.X, ViewTurn.Y, ViewTurn.Z);
        userplayer = (manager?.User_Player ?? 1) == 1 ? 1 : 2;
        holderMarks = GetComponent<SideMarks>();
        holderMarks?.Show(state);
    }

    protected internal override void Update()
    {
        unitsP1 = UnitsInside(SideTags.Player1);
        unitsP2 = UnitsInside(SideTags.Player2);
        if (!Frozen) Capture();
    }

    /// <summary>How many objects of <paramref name="tag"/> stand within the capture radius, held castles included.</summary>
    private int UnitsInside(string tag)
    {
        var count = 0;
        var at = Transform.Position;
        World.FindGameObjectsWithTag(tag, tagged);
        foreach (var unit in tagged)
            if (Vector3.Distance(at, unit.Transform.Position) <= DistenceToCapture) count++;
        tagged.Clear();
        return count;
    }

    private void Capture()
    {
        if (state != 0 && !TakenOverWhileHeld) return;
        var dt = Time.DeltaTime;
        if (unitsP1 > unitsP2) CaptureBy(1, dt);
        else if (unitsP2 > unitsP1) CaptureBy(2, dt);
        else if (state == 0) Fade(dt);
    }

    // The side with the majority first drains the other side's progress, then builds its own, and
    // the frame after it reaches 1 takes the building. The old holder keeps it while its progress
    // drains and loses it on this client the moment the newcomer's own progress starts to grow.
    private void CaptureBy(int side, float dt)
    {
        var first = side == 1;
        ref var own = ref first ? ref CaptureP1 : ref CaptureP2;
        ref var other = ref first ? ref CaptureP2 : ref CaptureP1;
        if (state == side && own >= 1f) return;
        var (emblem, otherEmblem) = first ? (Star, Star2) : (Star2, Star);
        key = true;
        ShowCapturing(first ? CircleColorP1 : CircleColorP2, emblem, otherEmblem);
        Fill(own);
        SetOn(emblem, true);
        if (other > 0f)
        {
            other -= DrainPerSecond(first ? unitsP1 : unitsP2) * dt;
            Fill(other);
            Show(emblem, false);
            Show(otherEmblem, true);
        }
        else if (own < 1f)
        {
            if (state != side) state = 0;
            own += Math.Abs(unitsP1 - unitsP2) * dt * CaptureSpeed;
        }
        else
        {
            own = 1f;
            state = side;
            if (IsMaster) Send(first ? MatchMessages.ApplyStateP1 : MatchMessages.ApplyStateP2);
            TakenLocally(emblem, first ? flag_p1 : flag_p2, enemyHolds: userplayer != side);
        }
    }

    private void ShowCapturing(Color ring, SpriteRenderer? own, SpriteRenderer? other)
    {
        Show(CaptureCircle, true);
        Show(BackCircle, true);
        Show(own, true);
        Show(other, false);
        Show(NotMine, false);
        Show(enemylogo, false);
        if (CaptureCircle != null) CaptureCircle.color = ring;
    }

    // What a client shows the moment its own count completes a capture, before the master's word.
    private void TakenLocally(SpriteRenderer? emblem, GameObject? flag, bool enemyHolds)
    {
        holderMarks?.Show(state);
        Show(CaptureCircle, false);
        Show(BackCircle, false);
        SetOn(emblem, false);
        RaiseFlag(flag);
        if (enemyHolds) ShowEnemyHolds();
    }

    private void Fade(float dt)
    {
        if (CaptureP1 > 0f)
        {
            CaptureP1 -= DecayRate * dt;
            Fill(CaptureP1);
        }
        else if (CaptureP2 > 0f)
        {
            CaptureP2 -= DecayRate * dt;
            Fill(CaptureP2);
        }
        else if (key)
        {
            ShowNeutral();
            key = false;
            if (IsMaster) Send(MatchMessages.ApplyStateNoOne);
        }
    }

    public void SpawnCircleGreen() => Burst(CircleGreen);

    public void SpawnCirclegray() => Burst(Circlegray);

    // Both bursts lie the way the green one's template does.
    private void Burst(GameObject? template)
    {
        if (template == null) return;
        Instantiate(template, Transform.Position, (CircleGreen ?? template).Transform.Rotation);
    }

    protected void Sound(AudioClip? clip, float volume, float pitch) => manager?.LocalPrimaudiosource(clip, volume, pitch);

    protected void Fill(float amount)
    {
        if (CaptureFill != null) CaptureFill.fillAmount = amount;
    }

    protected static void Show(SpriteRenderer? picture, bool shown)
    {
        if (picture != null) picture.Enabled = shown;
    }

    private static void SetOn(SpriteRenderer? emblem, bool on) => emblem?.GetComponent<Animator>()?.SetBool("on", on);

    protected void Send(MatchMessageEntry message)
    {
        var view = GetComponent<NetworkView>();
        if (view != null) message.Send(view);
    }
}
