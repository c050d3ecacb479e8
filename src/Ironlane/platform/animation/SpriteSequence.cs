using Ironlane.Platform.Rendering;

namespace Ironlane.Platform.Animation;

/// <summary>Pictures shown one after another at a frame rate; the last one stays once the run is through.</summary>
internal sealed class SpriteSequence(Sprite[] frames, float framesPerSecond)
{
    public Sprite Evaluate(float time) => frames[Math.Clamp((int)(time * framesPerSecond), 0, frames.Length - 1)];
}
