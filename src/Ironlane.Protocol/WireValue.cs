namespace Ironlane.Protocol;

/// <summary>Which field of a <see cref="WireValue"/> holds the value.</summary>
public enum WireValueKind
{
    /// <summary>No value: a string argument sent as null.</summary>
    Null,
    Int,
    Bool,
    String,
    /// <summary>One float, in <see cref="WireValue.X"/>.</summary>
    Float,
    /// <summary>Three floats, in X, Y, Z.</summary>
    Vector3,
    /// <summary>Four floats, in X, Y, Z, W: a rotation in state streams.</summary>
    Quaternion,
}

/// <summary>
/// One argument of a match message, one value of creation data or of a state update. The server
/// relays values without reading them; only their kinds and sizes are checked.
/// </summary>
public sealed class WireValue
{
    public WireValueKind Kind { get; set; }
    public int Int { get; set; }
    public bool Bool { get; set; }
    public string? Text { get; set; }
    public float X { get; set; }
    public float Y { get; set; }
    public float Z { get; set; }
    public float W { get; set; }
}
