namespace Ironlane.Platform.Data;

/// <summary>
/// What is wrong with one value, before the reader knows where it sits; the reader turns it into a
/// <see cref="ContentException"/> that names the file, object and field.
/// </summary>
internal sealed class ContentValueException(string detail) : Exception(detail);
