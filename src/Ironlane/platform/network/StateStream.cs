using System.Numerics;

namespace Ironlane.Platform.Network;

/// <summary>
/// One state update of a networked object, read and written positionally: the controlling client
/// writes its values in a fixed order and every other client reads them back in the same order.
/// </summary>
public sealed class StateStream
{
    private readonly List<object> values;
    private int next;

    private StateStream(bool isWriting, List<object> values)
    {
        IsWriting = isWriting;
        this.values = values;
    }

    internal static StateStream ForWriting() => new(true, new List<object>());

    internal static StateStream ForReading(IReadOnlyList<object> values) => new(false, values.ToList());

    /// <summary>True on the client that controls the object (it sends); false on the others (they receive).</summary>
    public bool IsWriting { get; }

    internal IReadOnlyList<object> Values => values;

    public void Write(Vector3 value) => Add(value);
    public void Write(Quaternion value) => Add(value);
    public void Write(float value) => Add(value);
    public void Write(int value) => Add(value);
    public void Write(bool value) => Add(value);

    public Vector3 ReadVector3() => Read<Vector3>();
    public Quaternion ReadQuaternion() => Read<Quaternion>();
    public float ReadFloat() => Read<float>();
    public int ReadInt() => Read<int>();
    public bool ReadBool() => Read<bool>();

    private void Add(object value)
    {
        if (!IsWriting) throw new InvalidOperationException("A received state update cannot be written to");
        values.Add(value);
    }

    private T Read<T>()
    {
        if (IsWriting) throw new InvalidOperationException("A state update being written cannot be read");
        if (next >= values.Count) throw new StateStreamException($"the update holds {values.Count} values; value {next + 1} was asked for");
        if (values[next] is not T value)
            throw new StateStreamException($"value {next + 1} is a {values[next].GetType().Name}, not a {typeof(T).Name}");
        next++;
        return value;
    }
}
