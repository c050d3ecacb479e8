namespace Ironlane.Platform.Animation;

/// <summary>Tracks and events over a length of seconds; events are in time order.</summary>
internal sealed record AnimationClip(float Length, AnimationTrack[] Tracks, AnimationEvent[] Events);
