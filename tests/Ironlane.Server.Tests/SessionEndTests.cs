/*
 * Drives a Session against fakes to check in which order it says its last word, aborts the
 * connection and cuts the socket. FakeConnection plays the hub's connection and offers a
 * FakeTransport, the socket beneath, through its Features; HeldClient receives what the session's
 * outbox pumps and can hang in a chosen call. Two signals are told apart: Aborted ends when the
 * hub connection is aborted, and Cut turns true when the socket itself is. Messages are queued
 * with Send and End, and reach the client once PumpAsync runs.
 */
using System.Reflection;
using System.Security.Claims;
using Ironlane.Protocol;
using Ironlane.Server.Sessions;
using Microsoft.AspNetCore.Connections.Features;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.AspNetCore.SignalR;

namespace Ironlane.Server.Tests;

/// <summary>
/// A client being let go hears its last word before its connection is cut; one that reads nothing is
/// cut off all the same, down to its socket.
/// </summary>
public sealed class SessionEndTests
{
    /// <summary>
    /// Bounds the waits for things that must happen, so a session that hangs fails the test instead
    /// of stalling the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    [Fact]
    public async Task The_last_word_has_gone_out_before_the_connection_is_cut_whatever_the_room_sends_after_it()
    {
        var connection = new FakeConnection(closesWhenAborted: true);
        var session = connection.Session();
        var client = HeldClient.Holding(nameof(IRoomClient.Refused));
        session.Send(c => c.Connected());

        // True means this call began the ending. The second End below returns false, and its
        // message must not reach the client.
        Assert.True(session.End(c => c.Refused(RefusalReasons.ShuttingDown)));
        // Another player of its room left meanwhile: the room tells everyone, this client too.
        session.Send(c => c.PlayerLeft(2));
        Assert.False(session.End(c => c.UserLimitReached()));
        Assert.False(connection.Aborted.IsCompleted);

        // The pump starts after both End calls, so the abort checked above cannot have been held
        // back by a slow client: nothing had been sent yet.
        var pump = session.Outbox.PumpAsync((IRoomClient)client);
        await client.Started.WaitAsync(Patience);
        // Gives a premature abort time to show. Without the pause the next check could pass merely
        // by being early.
        await Task.Delay(50);
        Assert.False(connection.Aborted.IsCompleted, "cut off while the last word was still being sent");

        client.Release();
        await connection.Aborted.WaitAsync(Patience);
        await pump.WaitAsync(Patience);
        await session.Gone.WaitAsync(Patience);
        // PlayerLeft was sent after End and UserLimitReached came from the refused End, so neither
        // is in the list.
        Assert.Equal([nameof(IRoomClient.Connected), nameof(IRoomClient.Refused)], client.Heard);
        Assert.False(connection.Transport.Cut, "a connection that closed by itself was cut");
    }

    [Fact]
    public async Task A_client_that_does_not_take_its_last_word_is_cut_off_all_the_same()
    {
        // With false, the hub's abort leaves the socket open, so the session can be gone only
        // after it cuts the transport itself.
        var connection = new FakeConnection(closesWhenAborted: false);
        var session = connection.Session();
        var client = HeldClient.Holding(nameof(IRoomClient.Refused));
        // Not awaited, because the client is never released and its Refused call therefore never
        // completes.
        _ = session.Outbox.PumpAsync((IRoomClient)client);

        session.End(c => c.Refused(RefusalReasons.TooManyMessages));

        await session.Gone.WaitAsync(Patience);
        Assert.True(connection.Aborted.IsCompleted);
        Assert.True(connection.Transport.Cut);
        Assert.False(client.Sent.IsCompleted);
    }

    [Fact]
    public void A_client_whose_queue_overflows_is_cut_off_at_once_and_reported_once()
    {
        var connection = new FakeConnection(closesWhenAborted: false);
        var overflows = 0;
        var session = new Session(connection, new RoomServerOptions { MaxQueuedPerClient = 2 }, TimeProvider.System, _ => overflows++);

        // No pump drains the queue. Four sends against a limit of two go past it by more than one,
        // which shows that the callback reports the overflow once and not per send.
        for (var i = 0; i < 4; i++) session.Send(c => c.PlayerEntered(i));

        Assert.True(connection.Transport.Cut);
        Assert.Equal(1, overflows);
        Assert.True(session.IsEnding);
    }

    /// <summary>A client whose calls of one name hang until released; it records every call's name.</summary>
    public class HeldClient : DispatchProxy
    {
        /// <summary>
        /// Continuations run asynchronously so that a waiting test does not resume inside Invoke,
        /// on the pump's own call stack.
        /// </summary>
        private readonly TaskCompletionSource started = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly TaskCompletionSource sent = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly List<string> heard = [];
        private string held = "";

        /// <summary>
        /// DispatchProxy generates a type that derives from HeldClient and implements IRoomClient,
        /// which is why one object can be cast to both and why this class must not be sealed.
        /// Create takes no constructor arguments, so the held name is set afterwards, before the
        /// client is handed out.
        /// </summary>
        public static HeldClient Holding(string method)
        {
            var client = (HeldClient)(object)Create<IRoomClient, HeldClient>();
            client.held = method;
            return client;
        }

        public Task Started => started.Task;

        public Task Sent => sent.Task;

        /// <summary>
        /// Copied under the lock, as the pump may be adding a name while the test reads.
        /// </summary>
        public string[] Heard
        {
            get { lock (heard) return heard.ToArray(); }
        }

        public void Release() => sent.TrySetResult();

        /// <summary>
        /// Every call on IRoomClient lands here. The name is recorded before the call can hang, so
        /// Heard tells what was started, not what was finished; a held call returns a task that
        /// ends with Release.
        /// </summary>
        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            lock (heard) heard.Add(method!.Name);
            if (method.Name != held) return Task.CompletedTask;
            started.TrySetResult();
            return sent.Task;
        }
    }

    /// <summary>The socket under a connection: it closes by itself, or is cut.</summary>
    private sealed class FakeTransport : IConnectionLifetimeFeature
    {
        private readonly CancellationTokenSource closed = new();

        public CancellationToken ConnectionClosed
        {
            get => closed.Token;
            set => throw new NotSupportedException();
        }

        public bool Cut { get; private set; }

        /// <summary>
        /// Sets Cut before closing, so whoever is woken by ConnectionClosed already sees that the
        /// socket was cut. Close alone leaves Cut false, as for a connection that ended by itself.
        /// </summary>
        public void Abort()
        {
            Cut = true;
            Close();
        }

        public void Close() => closed.Cancel();
    }

    private sealed class FakeConnection : HubCallerContext
    {
        private readonly TaskCompletionSource aborted = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly bool closesWhenAborted;

        /// <param name="closesWhenAborted">True for a client that reads: the hub's abort closes its connection.</param>
        public FakeConnection(bool closesWhenAborted)
        {
            this.closesWhenAborted = closesWhenAborted;
            // Property initializers run before the constructor's body, so Features and Transport
            // both exist here.
            Features.Set<IConnectionLifetimeFeature>(Transport);
        }

        public FakeTransport Transport { get; } = new();

        public Task Aborted => aborted.Task;

        public Session Session() => new(this, new RoomServerOptions(), TimeProvider.System, _ => { });

        public override string ConnectionId => "c1";
        public override string? UserIdentifier => null;
        public override ClaimsPrincipal? User => null;
        public override IDictionary<object, object?> Items { get; } = new Dictionary<object, object?>();
        public override IFeatureCollection Features { get; } = new FeatureCollection();
        /// <summary>
        /// Never fires; the end of this connection shows in the transport's ConnectionClosed
        /// instead.
        /// </summary>
        public override CancellationToken ConnectionAborted => CancellationToken.None;

        /// <summary>
        /// The hub's abort may come more than once, hence TrySetResult.
        /// </summary>
        public override void Abort()
        {
            aborted.TrySetResult();
            if (closesWhenAborted) Transport.Close();
        }
    }
}
