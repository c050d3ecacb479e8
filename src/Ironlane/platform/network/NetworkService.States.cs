using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Network;

// State streams: each controlled object's observers write its state at the state rate, and the
// copies elsewhere read it from the object's controller.
public sealed partial class NetworkService
{
    private int stateRate = 10;
    private double nextStateTime;

    /// <summary>How many times a second the controlled objects' state streams are written and sent.</summary>
    public int StateRate
    {
        get => stateRate;
        set => stateRate = Math.Max(1, value);
    }

    private void WriteStatesWhenDue(double now)
    {
        if (now < nextStateTime) return;
        nextStateTime = now + 1.0 / stateRate;
        if (players.Count > 1) WriteStates();
    }

    private void WriteStates()
    {
        var updates = new List<StateUpdate>();
        foreach (var view in views.Live())
        {
            if (!Controls(view) || !view.GameObject.ActiveInHierarchy) continue;
            var stream = StateStream.ForWriting();
            foreach (var observer in view.GameObject.GetComponents<IStateStreamObserver>())
                world.Guard((Component)observer, nameof(IStateStreamObserver.OnStateStream), () => observer.OnStateStream(stream));
            if (stream.Values.Count > 0) updates.Add(new StateUpdate(view.ViewId, stream.Values));
        }
        if (updates.Count > 0) outbound.Add(c => c.SendStates(updates));
    }

    /// <summary>Applies an update from the object's controller; one from anyone else (a master that has just handed over) is stale.</summary>
    private void ReadState(int viewId, int sender, IReadOnlyList<object> values)
    {
        var view = views.Find(viewId);
        if (view == null || Controls(view)) return;
        if (sender != (view.IsRoomObject ? masterActor : view.OwnerActorNumber)) return;
        var stream = StateStream.ForReading(values);
        StateStreamException? malformed = null;
        foreach (var observer in view.GameObject.GetComponents<IStateStreamObserver>())
        {
            world.Guard((Component)observer, nameof(IStateStreamObserver.OnStateStream), () =>
            {
                try
                {
                    observer.OnStateStream(stream);
                }
                catch (StateStreamException e)
                {
                    malformed = e;
                }
            });
            if (malformed == null) continue;
            world.Log.Warning($"State update for {view.GameObject} dropped: {malformed.Message}");
            return;
        }
    }
}
