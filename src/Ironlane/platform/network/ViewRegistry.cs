using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Network;

/// <summary>The network views of this client by view id. A destroyed view reads as absent.</summary>
internal sealed class ViewRegistry(GameLog log)
{
    private readonly SortedDictionary<int, NetworkView> views = new();

    /// <summary>Adds a view with an id; a second live view claiming a taken id is refused.</summary>
    public void Register(NetworkView view)
    {
        if (view.ViewId == 0) return;
        if (views.TryGetValue(view.ViewId, out var other) && other != view && other.IsAlive())
        {
            log.Error($"{view.GameObject} claims view id {view.ViewId}, which {other.GameObject} already has; it gets no match messages");
            return;
        }
        views[view.ViewId] = view;
    }

    public void Unregister(NetworkView view)
    {
        if (views.TryGetValue(view.ViewId, out var known) && known == view) views.Remove(view.ViewId);
    }

    public NetworkView? Find(int viewId)
    {
        if (!views.TryGetValue(viewId, out var view)) return null;
        if (view.IsAlive()) return view;
        views.Remove(viewId);
        return null;
    }

    /// <summary>The live views in id order, as a list that may change under way.</summary>
    public List<NetworkView> Live() => views.Values.Where(v => v.IsAlive()).ToList();
}
