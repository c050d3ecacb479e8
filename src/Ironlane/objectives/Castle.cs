using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Animation;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Network;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;
using Ironlane.Presentation;
using Ironlane.Units;

namespace Ironlane.Objectives;

/// <summary>
/// A fortress that side 1 or side 2 takes by outnumbering the other side inside its capture radius.
/// Every client counts units and moves the progress on its own copy; only the master announces a
/// change of hands, and every client applies it. A held castle carries its holder's unit tag, so the
/// other side attacks it like a unit, and when it falls the master puts a fresh castle in its place.
/// </summary>
public sealed partial class Castle : Component, IRemovesItself
{
    /// <summary>Progress per second lost by the side that is outnumbered, whatever the majority.</summary>
    public const float DrainRate = 0.5f;

    /// <summary>Progress per second that fades while nobody has the majority.</summary>
    public const float DecayRate = 0.06f;

    /// <summary>Health points at which the first and second damage stages play.</summary>
    public const float FirstStage = 200f, SecondStage = 100f;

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
    public SpriteRenderer? LockedFlagLogo;
    public GameObject? flag_p1, flag_p2, flag_white;
    public Color CircleColorP1 = Color.Green;
    public Color CircleColorP2 = Grey;
    public Color Circlelocked;
    public Color CircleColorP1Rotating = Color.Green;
    public Color CircleColorP2Rotating = Grey;
    public Color CirclelockedRotating;
    public GameObject? CircleGreen, Circlegray;
    public bool key;
    public bool key2;
    public bool key3, key4;
    public bool locked;
    public float timerLocked;
    public TowerDefance? TD;
    public SpriteRenderer? CircleRotating;
    public float timer2;
    public Health? health;
    public Text? HealthCount;
    public GroundFill? HealthCountSlider;
    public Transform? p1, p2, p3;
    public GameObject? effect1, effect2;
    public bool LockedOntheStart;
    public string CastlePref = "";
    public AudioClip? ExpSound, Takesound, losesound;

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    private IMatchManager? manager;

    // The frame of the health bar, in the colour of whoever holds the castle.
    private SideMarks? holderMarks;

    // Both sides' units are counted every frame: one list, refilled.
    private readonly List<GameObject> tagged = new();

    // The rotation the castle was placed with, before any turn for the local view: the replacement
    // is placed the same way and every client turns it for itself.
    private Quaternion placed;

    private bool IsMaster => World.Network.IsMasterClient;

    protected internal override void Start()
    {
        manager = FindObjectOfType<IMatchManager>();
        placed = Transform.Rotation;
        if (BoardView.IsTurned(World)) Transform.Rotate(0f, 0f, 180f);
        userplayer = (manager?.User_Player ?? 1) == 1 ? 1 : 2;
        health = GetComponent<Health>();
        holderMarks = GetComponent<SideMarks>();
        holderMarks?.Show(state);
        if (LockedOntheStart && IsMaster) Send(MatchMessages.ApplyLockedFlag);
    }

    protected internal override void Update()
    {
        unitsP1 = 0f;
        unitsP2 = 0f;
        if (locked)
        {
            StayLocked();
            return;
        }
        unitsP1 = UnitsInside(SideTags.Player1);
        unitsP2 = UnitsInside(SideTags.Player2);
        if (state == 0) Capture();
    }

    // After every shot of the frame has landed: a fall is seen on the master before its removal
    // takes the castle away at the end of the frame.
    protected internal override void LateUpdate()
    {
        if (!locked) ShowHealth();
    }

    private void StayLocked()
    {
        if (CaptureFill != null)
        {
            CaptureFill.color = Circlelocked;
            CaptureFill.Shown = true;
        }
        Show(BackCircle, true);
        Show(LockedFlagLogo, true);
        Show(NotMine, false);
        timer2 += Time.DeltaTime;
        var fill = timerLocked > 0f ? timer2 / timerLocked : 1f;
        Fill(fill);
        if (fill < 1f) return;
        timer2 = 0f;
        if (IsMaster) Send(MatchMessages.ApplyStateNoOne);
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
        var dt = Time.DeltaTime;
        if (unitsP1 > unitsP2) CaptureBy(1, dt);
        else if (unitsP2 > unitsP1) CaptureBy(2, dt);
        else Fade(dt);
    }

    // The side with the majority first drains the other side's progress, then builds its own, and
    // the frame after it reaches 1 takes the castle.
    private void CaptureBy(int side, float dt)
    {
        var first = side == 1;
        ref var own = ref first ? ref CaptureP1 : ref CaptureP2;
        ref var other = ref first ? ref CaptureP2 : ref CaptureP1;
        var (emblem, otherEmblem) = first ? (Star, Star2) : (Star2, Star);
        key = true;
        ShowCapturing(first ? CircleColorP1 : CircleColorP2, emblem, otherEmblem);
        Fill(own);
        SetOn(emblem, true);
        if (other > 0f)
        {
            other -= DrainRate * dt;
            Fill(other);
            Show(emblem, false);
            Show(otherEmblem, true);
        }
        else if (own < 1f)
        {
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

    private void ShowHealth()
    {
        if (health == null) return;
        RefreshHealth();
        var heath = health.heath;
        if (heath <= 0f && !key2)
        {
            Trigger(GetComponent<Animator>(), "des");
            if (IsMaster) destroyed();
            Effect(effect2, p3);
            Effect(effect1, p1);
            Effect(effect1, p2);
            Shake();
            key2 = true;
            Sound(ExpSound, 1f, 1f);
        }
        if (!key3)
        {
            if (heath > FirstStage) return;
            Effect(effect1, p1);
            Effect(effect1, p2);
            Shake();
            key3 = true;
            Sound(ExpSound, 1f, 1f);
        }
        else if (!key4 && heath <= SecondStage)
        {
            Effect(effect1, p3);
            Shake();
            key4 = true;
            Sound(ExpSound, 1f, 1f);
        }
    }

    private void RefreshHealth()
    {
        if (health == null) return;
        if (HealthCount != null) HealthCount.text = health.heath.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (HealthCountSlider != null && health.BasicHealth > 0f) HealthCountSlider.fillAmount = health.heath / health.BasicHealth;
    }

    /// <summary>On the master: a fresh castle from <see cref="CastlePref"/> takes this one's place on every client.</summary>
    public void destroyed()
    {
        if (!IsMaster) return;
        World.Network.CreateRoomObject(CastlePref, Transform.Position, placed);
        var view = GetComponent<NetworkView>();
        if (view != null) World.Network.Destroy(view);
    }

    public void SpawnCircleGreen() => Burst(CircleGreen);

    public void SpawnCirclegray() => Burst(Circlegray);

    // Both bursts lie the way the green one's template does.
    private void Burst(GameObject? template)
    {
        if (template == null) return;
        Instantiate(template, Transform.Position, (CircleGreen ?? template).Transform.Rotation);
    }

    private void Effect(GameObject? template, Transform? at)
    {
        if (template == null || at == null) return;
        Instantiate(template, at.Position, (effect1 ?? template).Transform.Rotation);
    }

    private void Shake()
    {
        var camera = Camera.Main(World);
        if (camera == null) return;
        var root = camera.Transform;
        while (root.Parent != null) root = root.Parent;
        Trigger(root.GameObject.GetComponent<Animator>(), "shake2");
    }

    private void Sound(AudioClip? clip, float volume, float pitch) => manager?.LocalPrimaudiosource(clip, volume, pitch);

    private void Fill(float amount)
    {
        if (CaptureFill != null) CaptureFill.fillAmount = amount;
    }

    private static void Show(SpriteRenderer? picture, bool shown)
    {
        if (picture != null) picture.Enabled = shown;
    }

    private static void SetOn(SpriteRenderer? emblem, bool on) => emblem?.GetComponent<Animator>()?.SetBool("on", on);

    private static void Trigger(Animator? animator, string name) => animator?.SetTrigger(name);

    private void Send(MatchMessageEntry message)
    {
        var view = GetComponent<NetworkView>();
        if (view != null) message.Send(view);
    }
}
