namespace Ironlane.Platform.Data;

/// <summary>
/// A content file that cannot be used. The message says where: the file, the object path and, when
/// there is one, the component field, e.g.
/// <c>content/scenes/Menu.json: Canvas/Card1/gw1: Image.fillAmount: expected a number, found "abc"</c>.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string message, Exception? innerException = null)
        : base(message, innerException)
    {
    }
}
