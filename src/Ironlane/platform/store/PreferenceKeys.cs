namespace Ironlane.Platform.Store;

// A key name tied to its kind and to the value its readers get while it was never written, so a
// caller cannot read or write a key as the wrong kind by mistake.

public sealed record IntPreference(string Name, int Default = 0);

public sealed record FloatPreference(string Name, float Default = 0f);

public sealed record StringPreference(string Name, string Default = "");
