using System.Numerics;

namespace Ironlane.Platform.Animation;

/// <summary>
/// Keyed values over a clip's time, eased from each key into the next. A value is one to four
/// numbers (a float, a vector, a colour) or a true/false held as 0/1 that always steps.
/// Before the first key the value is the first key's, after the last the last key's.
/// </summary>
internal sealed class KeyCurve
{
    private readonly float[] times;
    private readonly Vector4[] values;
    private readonly Ease[] eases;

    public KeyCurve(float[] times, Vector4[] values, Ease[] eases, int width, bool isBool)
    {
        this.times = times;
        this.values = values;
        this.eases = eases;
        Width = width;
        IsBool = isBool;
    }

    /// <summary>Numbers in each key's value: 1 for a float or a true/false, up to 4 for a colour.</summary>
    public int Width { get; }

    public bool IsBool { get; }

    public Vector4 Evaluate(float time)
    {
        if (time <= times[0]) return values[0];
        var last = times.Length - 1;
        if (time >= times[last]) return values[last];
        var i = 1;
        while (times[i] <= time) i++;
        var u = (time - times[i - 1]) / (times[i] - times[i - 1]);
        return Vector4.Lerp(values[i - 1], values[i], Easing.Apply(eases[i], u));
    }

    /// <summary>
    /// The same keys read as colours, the way content files write them: three numbers are opaque,
    /// and a key with any channel above 1 is in 0–255.
    /// </summary>
    public KeyCurve AsColours()
    {
        var colours = new Vector4[values.Length];
        for (var i = 0; i < values.Length; i++)
        {
            var v = Width == 3 ? values[i] with { W = 1f } : values[i];
            var in255 = v.X > 1f || v.Y > 1f || v.Z > 1f || (Width == 4 && v.W > 1f);
            colours[i] = in255 ? (Width == 3 ? new Vector4(v.X / 255f, v.Y / 255f, v.Z / 255f, 1f) : v / 255f) : v;
        }
        return new KeyCurve(times, colours, eases, 4, false);
    }
}
