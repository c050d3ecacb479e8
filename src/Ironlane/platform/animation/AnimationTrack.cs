namespace Ironlane.Platform.Animation;

/// <summary>What a track drives: a local transform value, the active flag, or a component's field.</summary>
internal enum TrackProperty
{
    Position,
    Scale,
    Rotation,
    Active,
    Field,
}

/// <summary>
/// One animated value of a clip: on the animated object or on a child of it by path, a transform
/// property or the public field of a component (by type name), driven by keys or a sprite sequence.
/// </summary>
internal sealed record AnimationTrack
{
    /// <summary>Where the track sits in its file, such as "states.Up.clip.tracks[0]", for messages.</summary>
    public required string Place { get; init; }

    public string? Path { get; init; }
    public required TrackProperty Property { get; init; }
    public string? Component { get; init; }
    public string? Field { get; init; }

    /// <summary>The keys change only the alpha of a colour field.</summary>
    public bool Alpha { get; init; }

    /// <summary>Set for every track but a sprite sequence.</summary>
    public KeyCurve? Keys { get; init; }

    public SpriteSequence? Sprites { get; init; }
}
