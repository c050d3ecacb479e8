using System.Numerics;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Data;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Data;

public enum Mood
{
    Calm,
    Angry,
}

[Flags]
public enum Layers
{
    None = 0,
    Ground = 1,
    Air = 2,
}

/// <summary>A game record served through the "record:" prefix, as card records will be.</summary>
public sealed record CardRecord(string Name, int Cost);

/// <summary>One public field of every kind a content file can set.</summary>
public sealed class FieldBag : Component
{
    public int count;
    public long big;
    public float speed;
    public double precise;
    public bool flag;
    public string? label = "unset";
    public Mood mood;
    public Layers layers;
    public Vector2 offset;
    public Vector3 point;
    public Quaternion turn;
    public Color tint;
    public int[]? numbers;
    public List<string>? names;
    public List<Vector3>? path;
    public int? maybe = -1;
    public Color? maybeTint;

    public GameObject? target;
    public Transform? anchor;
    public FieldBag? bag;
    public Component? anyComponent;
    public GameObject[]? targets;
    public List<FieldBag>? bags;

    public Sprite? sprite;
    public SpriteSheet? sheet;
    public GameObject? prefab;
    public CardRecord? record;
    public AudioClip? clip;

    public MethodBinding? onClick;
    public List<MethodBinding>? onEvents;

    /// <summary>A kind no file can set.</summary>
    public TimeSpan delay;
}

/// <summary>Methods for bindings to call; every call is noted.</summary>
public sealed class Clicker : Component
{
    public List<string> calls = new();

    public void OnPlay() => calls.Add("OnPlay");
    public void Pick(int slot) => calls.Add($"Pick {slot}");
    public void Zoom(float factor) => calls.Add($"Zoom {factor}");
    public void Say(string text) => calls.Add($"Say {text}");
    public void Toggle(bool on) => calls.Add($"Toggle {on}");
    public void Either(int value) => calls.Add($"Either int {value}");
    public void Either(float value) => calls.Add($"Either float {value}");
    public void NeedsTwo(int a, int b) => calls.Add($"NeedsTwo {a} {b}");
}

/// <summary>Notes its life cycle into a field, so a test sees whether loading ran any of it.</summary>
public sealed class LifeCycleNote : Component
{
    public string label = "";
    public List<string> notes = new();

    protected internal override void Awake() => notes.Add($"Awake {label}");
    protected internal override void Start() => notes.Add($"Start {label}");
}
