using System.Numerics;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Presentation;

/// <summary>
/// Plays a sequence of pictures on its sprite, a frame every <see cref="Delay"/> seconds, while the
/// object drifts, turns and grows; after an optional wait. Stopping shows <see cref="Non"/> and puts
/// the object back where it started.
/// </summary>
public sealed class SpriteAnimation : Component
{
    /// <summary>Seconds to hold still after creation and after each <see cref="Play"/>.</summary>
    public float WaitForSecound;

    /// <summary>Multiplies every per-frame size.</summary>
    public float OverAddScaling = 1f;

    /// <summary>Set while the wait runs.</summary>
    public bool WaitForSecoundKey;

    public Sprite[] SpriteSheet = [];

    /// <summary>Give each frame its own size from <see cref="SpriteSize"/>.</summary>
    public bool SpritSizeEnable;
    public float[] SpriteSize = [];

    /// <summary>Seconds each frame shows.</summary>
    public float Delay;
    public bool loop;
    public bool Playing;

    /// <summary>Scale added per second on x and y while playing; 0 or less keeps the size.</summary>
    public float SizeOverLifeTime;

    /// <summary>Seconds until the object goes; 0 or less keeps it.</summary>
    public float DestroyedTime;

    /// <summary>Movement per second in the object's own axes, while playing.</summary>
    public Vector3 Movment;

    /// <summary>Degrees per second about the object's own axes, while playing.</summary>
    public Vector3 rotate;

    /// <summary>Each new round of a looping sequence starts again from the remembered place and size.</summary>
    public bool RestPosition;

    public SpriteRenderer? SR;
    public float DelayEnd;
    public int SpriteSheetCount;

    /// <summary>Shown once the sequence has stopped.</summary>
    public Sprite? Non;

    public Vector3 OrginalPosition, OrginalSize;

    /// <summary>The next playing frame shows the first picture.</summary>
    public bool OnStart = true;

    protected internal override void Awake()
    {
        SR = GetComponent<SpriteRenderer>();
        OrginalPosition = Transform.Position;
        OrginalSize = Transform.LocalScale;
        if (DestroyedTime > 0f) Destroy(GameObject, DestroyedTime);
        BeginWait();
    }

    protected internal override void Update()
    {
        if (!Playing || WaitForSecoundKey) return;
        var dt = Time.DeltaTime;
        Transform.Translate(Movment * dt);
        Transform.Rotate(rotate * dt);
        if (OnStart)
        {
            Show(0);
            OnStart = false;
        }
        DelayEnd += dt;
        if (DelayEnd >= Delay)
        {
            TurnSprite();
            DelayEnd = 0f;
        }
        if (SizeOverLifeTime > 0f) Transform.LocalScale += new Vector3(SizeOverLifeTime, SizeOverLifeTime, 0f) * dt;
    }

    /// <summary>Moves on to the next picture; past the last one a loop starts over and a single run stops.</summary>
    public void TurnSprite()
    {
        SpriteSheetCount++;
        if (SpriteSheetCount < SpriteSheet.Length)
        {
            Show(SpriteSheetCount);
        }
        else if (loop)
        {
            Show(0);
            SpriteSheetCount = 0;
            if (RestPosition) ReturnToStart();
        }
        else
        {
            Stop();
        }
        if (SpritSizeEnable && SpriteSheetCount < SpriteSize.Length)
        {
            var size = SpriteSize[SpriteSheetCount] * OverAddScaling;
            Transform.LocalScale = new Vector3(size, size, 1f);
        }
    }

    public void Stop()
    {
        if (SR != null) SR.sprite = Non;
        DelayEnd = 0f;
        SpriteSheetCount = 0;
        OnStart = true;
        Playing = false;
        ReturnToStart();
    }

    public void Play()
    {
        Playing = true;
        BeginWait();
    }

    /// <summary>Ends the wait; the sequence runs from the next frame.</summary>
    public void WaitForSecoundEnd() => WaitForSecoundKey = false;

    private void BeginWait()
    {
        if (WaitForSecound <= 0f) return;
        WaitForSecoundKey = true;
        Invoke(nameof(WaitForSecoundEnd), WaitForSecound);
    }

    private void Show(int frame)
    {
        if (SR != null && frame < SpriteSheet.Length) SR.sprite = SpriteSheet[frame];
    }

    private void ReturnToStart()
    {
        Transform.Position = OrginalPosition;
        Transform.LocalScale = OrginalSize;
    }
}
