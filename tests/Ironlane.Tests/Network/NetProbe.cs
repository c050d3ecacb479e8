/*
 * Records what reaches a component as lines of text in one journal, in order of arrival. Message
 * handlers write lines starting with a capital and network events write lines starting with a
 * small letter; Messages relies on that first letter to separate them, so new entries must keep to
 * it. Relay, Travel and Fail write nothing themselves but send, load or throw.
 */
using System.Numerics;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;
using Ironlane.Protocol;

namespace Ironlane.Tests.Network;

/// <summary>Notes every match message it handles and every network event it hears.</summary>
public sealed class NetProbe : Component, INetworkCallbacks
{
    /// <summary>
    /// Entries must not be empty, since Messages reads the first character of each one.
    /// </summary>
    public List<string> journal = new();

    [MatchMessage]
    public void Note(string text) => journal.Add($"Note {text}");

    [MatchMessage]
    public void Count(int n) => journal.Add($"Count {n}");

    /// <summary>
    /// A null string is written as the word null, so a test can see that it arrived as null.
    /// </summary>
    [MatchMessage]
    public void Mixed(int i, bool b, string? s, float f, Vector3 v) => journal.Add($"Mixed {i} {b} {s ?? "null"} {f} {v}");

    /// <summary>
    /// The body checks nothing: the service has to refuse senders other than the master before
    /// calling it.
    /// </summary>
    [MatchMessage(MasterOnly = true)]
    public void Order(string text) => journal.Add($"Order {text}");

    /// <summary>
    /// The sender passes only the text; the info parameter is supplied on delivery and is not
    /// counted among the arguments.
    /// </summary>
    [MatchMessage]
    public void Signed(string text, MatchMessageInfo info) => journal.Add($"Signed {text} by {info.Sender}");

    /// <summary>Passes a note on while it runs, as a hit passes on the death it causes.</summary>
    [MatchMessage]
    public void Relay(string text) => GetComponent<NetworkView>()!.Send("Note", DeliveryGroup.ToAll, text);

    /// <summary>
    /// Messages queued behind this one are held until the scene has changed.
    /// </summary>
    [MatchMessage]
    public void Travel(string scene) => World.Network.LoadScene(scene);

    [MatchMessage]
    public void Fail() => throw new InvalidOperationException("handler failed");

    /// <summary>Not marked: no match message may run it.</summary>
    public void Unmarked() => journal.Add("Unmarked");

    public void OnConnectedToServer() => journal.Add("connected");
    public void OnConnectionFailed(string reason) => journal.Add($"connection failed: {reason}");
    public void OnUserLimitReached() => journal.Add("user limit reached");
    public void OnDisconnected(string reason) => journal.Add($"disconnected: {reason}");
    public void OnJoinedLobby() => journal.Add("joined lobby");
    public void OnJoinedRoom() => journal.Add("joined room");
    public void OnRandomJoinFailed(string reason) => journal.Add($"random join failed: {reason}");
    public void OnCreateRoomFailed(string reason) => journal.Add($"create room failed: {reason}");
    public void OnPlayerEnteredRoom(NetworkPlayer player) => journal.Add($"entered {player.ActorNumber}");
    public void OnPlayerLeftRoom(NetworkPlayer player) => journal.Add($"left {player.ActorNumber}");
    public void OnMasterClientSwitched(NetworkPlayer newMaster) => journal.Add($"master {newMaster.ActorNumber}");

    /// <summary>The handled match messages only, without the events.</summary>
    public List<string> Messages => journal.Where(e => char.IsUpper(e[0])).ToList();
}
