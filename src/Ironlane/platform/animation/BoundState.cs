using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Animation;

/// <summary>A state of a controller tied to one animator's object: the tracks it writes and the calls its events make.</summary>
internal sealed class BoundState
{
    private BoundState(AnimatorState state, IBoundTrack[] tracks, MethodBinding?[] events)
    {
        State = state;
        Tracks = tracks;
        Events = events;
    }

    public AnimatorState State { get; }
    public IBoundTrack[] Tracks { get; }

    /// <summary>One per event of the clip, in the clip's order; null where no component has the method.</summary>
    public MethodBinding?[] Events { get; }

    /// <summary>Binds by reflection once; <paramref name="warn"/> hears, with its place in the file, each target that is not there.</summary>
    public static BoundState Bind(AnimatorState state, GameObject obj, Action<string, string> warn)
    {
        if (state.Clip == null) return new BoundState(state, [], []);
        var tracks = state.Clip.Tracks
            .Select(track => TrackBinder.Bind(track, obj, problem => warn(track.Place, problem)))
            .OfType<IBoundTrack>()
            .ToArray();
        var events = state.Clip.Events
            .Select(e => EventBinder.Bind(e, obj, problem => warn(e.Place, problem)))
            .ToArray();
        return new BoundState(state, tracks, events);
    }
}
