namespace Ironlane.Platform.Animation;

/// <summary>
/// A method called by name when a clip's time passes <see cref="Time"/>, with an optional argument
/// (a string, or a number that an int or float parameter takes).
/// </summary>
internal sealed record AnimationEvent(float Time, string Method, object? Argument, string Place);
