namespace Ironlane.Platform.Data;

/// <summary>Where in the content a value sits: the file, the object path and the component field.</summary>
internal readonly record struct ContentLocation(string File, string? ObjectPath = null, string? Field = null)
{
    public ContentLocation AtObject(string objectPath) => new(File, objectPath);

    public ContentLocation AtField(string field) => this with { Field = field };

    public ContentLocation AtItem(int index) => this with { Field = $"{Field}[{index}]" };

    public ContentException Fail(string detail, Exception? inner = null)
    {
        var parts = new[] { File, ObjectPath, Field, detail }.Where(p => !string.IsNullOrEmpty(p));
        return new ContentException(string.Join(": ", parts), inner);
    }

    /// <summary>Runs one read, giving any value problem this location.</summary>
    public T Read<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (ContentValueException e)
        {
            throw Fail(e.Message, e);
        }
    }

    /// <summary>Runs a read that may load another content file (a prefab); that file's problem is told as seen from here.</summary>
    public T ReadThrough<T>(Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is ContentValueException or ContentException)
        {
            throw Fail(e.Message, e);
        }
    }
}
