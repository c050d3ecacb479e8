namespace Ironlane.Platform.Store;

/// <summary>
/// The player's profile: named int, float and string values that outlive the game. A key holds one
/// kind at a time: writing another kind replaces what it held, and reading it as a kind it does not
/// hold gives the reader's default, just like reading a key that was never written.
/// A write returns true once the value is kept; a write that returns false has been logged and left
/// what was kept before as it was.
/// </summary>
public abstract class PreferenceStore
{
    public int GetInt(string key, int defaultValue = 0) => ReadChecked(key, PreferenceKind.Int) is int value ? value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) => ReadChecked(key, PreferenceKind.Float) is float value ? value : defaultValue;

    public string GetString(string key, string defaultValue = "") => ReadChecked(key, PreferenceKind.String) as string ?? defaultValue;

    public bool SetInt(string key, int value) => WriteChecked(key, PreferenceKind.Int, value);

    public bool SetFloat(string key, float value) => WriteChecked(key, PreferenceKind.Float, value);

    public bool SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return WriteChecked(key, PreferenceKind.String, value);
    }

    public int Get(IntPreference key) => GetInt(key.Name, key.Default);
    public float Get(FloatPreference key) => GetFloat(key.Name, key.Default);
    public string Get(StringPreference key) => GetString(key.Name, key.Default);

    public bool Set(IntPreference key, int value) => SetInt(key.Name, value);
    public bool Set(FloatPreference key, float value) => SetFloat(key.Name, value);
    public bool Set(StringPreference key, string value) => SetString(key.Name, value);

    /// <summary>
    /// Called at a moment when nothing is in flight, such as a scene load or closing the game: a store
    /// that keeps its writes in a log first brings its main file up to date. Nothing to do in memory.
    /// </summary>
    public virtual void Checkpoint()
    {
    }

    /// <summary>The value under <paramref name="key"/> when it holds <paramref name="kind"/>; null otherwise.</summary>
    protected abstract object? Read(string key, PreferenceKind kind);

    /// <summary>Keeps <paramref name="value"/> (an int, a float or a string, as <paramref name="kind"/> says) under the key.</summary>
    protected abstract bool Write(string key, PreferenceKind kind, object value);

    private object? ReadChecked(string key, PreferenceKind kind)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Read(key, kind);
    }

    private bool WriteChecked(string key, PreferenceKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return Write(key, kind, value);
    }
}
