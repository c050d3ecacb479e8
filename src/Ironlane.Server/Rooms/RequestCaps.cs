/*
 * Measures the variable-length parts of client requests against the configured limits. Each public
 * check chains its tests with ??, so the first breach is returned as text and later tests do not
 * run. Name and Values hold the tests the checks share; acting on the result is left to the
 * caller.
 */
using Ironlane.Protocol;

namespace Ironlane.Server.Rooms;

/// <summary>
/// The size caps on what a client sends. A request over a cap is not a mistake the game makes, so
/// breaking one ends the connection; each check returns what was too large, or null.
/// </summary>
internal sealed class RequestCaps(RoomServerOptions limits)
{
    /// <summary>
    /// A null name passes, and so does one of exactly the limit: with 64, only 65 characters or
    /// more are refused.
    /// </summary>
    public string? Name(string? name, string what) =>
        name != null && name.Length > limits.MaxNameLength ? $"{what} longer than {limits.MaxNameLength} characters" : null;

    /// <summary>
    /// Counts come before names so that the scan over names is bounded: with a limit of 16 it looks
    /// at 32 at most.
    /// </summary>
    public string? Room(CreateRoomRequest request) =>
        Name(request.Name, "room name")
        ?? Name(request.Lobby, "lobby name")
        ?? (request.Properties.Count > limits.MaxProperties || request.LobbyProperties.Length > limits.MaxProperties
            ? $"more than {limits.MaxProperties} room properties" : null)
        ?? request.Properties.Keys.Concat(request.LobbyProperties).Select(k => Name(k, "property name")).FirstOrDefault(p => p != null);

    /// <summary>
    /// Only the filter's length is tested here; its grammar is checked by LobbyFilter.Parse, which
    /// uses the same constant.
    /// </summary>
    public string? Random(JoinRandomRequest request) =>
        Name(request.Lobby, "lobby name")
        ?? (request.Filter is { Length: > Filters.LobbyFilter.MaxLength } ? $"filter longer than {Filters.LobbyFilter.MaxLength} characters" : null);

    public string? Message(WireMatchMessage message) =>
        Name(message.Method, "method name") ?? Values(message.Arguments, "arguments");

    public string? Object(CreateObjectRequest request) =>
        Name(request.ResourceName, "resource name") ?? Values(request.Data, "creation data");

    /// <summary>
    /// The batch size is tested before any state's values are looked at.
    /// </summary>
    public string? States(WireState[] states) =>
        states.Length > limits.MaxStatesPerBatch
            ? $"more than {limits.MaxStatesPerBatch} state updates at once"
            : states.Select(s => Values(s.Values, "state values")).FirstOrDefault(p => p != null);

    /// <summary>
    /// The count is tested first, which bounds the loop; values without text are passed over.
    /// </summary>
    private string? Values(WireValue[] values, string what)
    {
        if (values.Length > limits.MaxValues) return $"more than {limits.MaxValues} {what}";
        foreach (var value in values)
            if (value.Text is { } text && text.Length > limits.MaxStringLength)
                return $"a string longer than {limits.MaxStringLength} characters in the {what}";
        return null;
    }
}
