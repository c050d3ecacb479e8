namespace Ironlane.Protocol;

/// <summary>
/// Why a room request failed. A reason is one of these texts, followed by ": " and details when
/// there are any, so a client can test it with StartsWith.
/// </summary>
public static class FailureReasons
{
    public const string NoMatchingRoom = "no matching room";
    public const string FilterRefused = "filter refused";
    public const string RoomNameTaken = "room name taken";
    public const string RoomNotFound = "room not found";
    public const string RoomFull = "room full";
    public const string RoomClosed = "room closed";
    public const string AlreadyInRoom = "already in a room";
    public const string BadRequest = "bad request";
}
