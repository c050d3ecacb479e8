using System.Numerics;
using Ironlane.Platform.Rendering;

namespace Ironlane.Platform.Animation;

/// <summary>A track tied to the one value it writes on one animator's object.</summary>
internal interface IBoundTrack
{
    void Apply(float time);
}

internal sealed class CurveTrack(KeyCurve curve, Action<Vector4> write) : IBoundTrack
{
    public void Apply(float time) => write(curve.Evaluate(time));
}

internal sealed class SpriteTrack(SpriteSequence sequence, Action<Sprite> write) : IBoundTrack
{
    public void Apply(float time) => write(sequence.Evaluate(time));
}
