using System.Numerics;
using Ironlane.Platform.Data;
using Ironlane.Platform.Scene;

namespace Ironlane.Platform.Network;

// Networked objects: made from prefabs by resource name on every client, removed and handed over
// through the room, and controlled by their owner or, for room objects, the master.
public sealed partial class NetworkService
{
    private readonly ViewRegistry views;

    /// <summary>The master client creates an object of the room from a prefab; it lives on when its creator leaves.</summary>
    public void CreateRoomObject(string resourceName, Vector3 position, Quaternion rotation, params object?[] data)
    {
        if (RequireMaster($"create the room object \"{resourceName}\"")) RequestObject(resourceName, position, rotation, data, roomOwned: true);
    }

    /// <summary>Creates an object from a prefab that this client owns.</summary>
    public void CreatePlayerObject(string resourceName, Vector3 position, Quaternion rotation, params object?[] data)
    {
        if (RequireRoom($"create \"{resourceName}\"")) RequestObject(resourceName, position, rotation, data, roomOwned: false);
    }

    /// <summary>Removes a networked object on every client; only the client that controls it may.</summary>
    public void Destroy(NetworkView view)
    {
        if (!InRoom || view.ViewId == 0)
        {
            world.Destroy(view.GameObject);
            return;
        }
        if (!Controls(view))
        {
            world.Log.Warning($"{view.GameObject} is not removed: only the client that controls it may");
            return;
        }
        Remove(view);
        var id = view.ViewId;
        outbound.Add(c => c.DestroyObject(id));
        FlushIfOffline();
    }

    /// <summary>Makes <paramref name="player"/> the owner of the object on every client.</summary>
    public void TransferOwnership(NetworkView view, NetworkPlayer player)
    {
        if (!RequireRoom("transfer ownership") || view.ViewId == 0) return;
        var (id, actor) = (view.ViewId, player.ActorNumber);
        outbound.Add(c => c.TransferOwnership(id, actor));
        FlushIfOffline();
    }

    private void RequestObject(string resourceName, Vector3 position, Quaternion rotation, object?[] data, bool roomOwned)
    {
        if (TemplateOf(resourceName) == null) return;
        if (MatchArguments.Problem(data) is { } problem)
        {
            world.Log.Error($"\"{resourceName}\" is not created: its creation data is wrong, {problem}");
            return;
        }
        var values = (object?[])data.Clone();
        outbound.Add(c => c.CreateObject(resourceName, position, rotation, values, roomOwned));
        FlushIfOffline();
    }

    private GameObject? TemplateOf(string resourceName)
    {
        try
        {
            if (Prefabs != null && Prefabs.TryGet(resourceName, out var template)) return template;
            world.Log.Error($"No prefab named \"{resourceName}\" to create a networked object from");
        }
        catch (ContentException e)
        {
            world.Log.Error($"The prefab \"{resourceName}\" cannot be loaded: {e.Message}");
        }
        return null;
    }

    /// <summary>Takes the object out of the room at once (nothing more reaches it) and out of the world at the end of the frame.</summary>
    private void Remove(NetworkView view)
    {
        views.Unregister(view);
        world.Destroy(view.GameObject);
    }

    private void Spawn(NetworkObjectSnapshot created)
    {
        if (views.Find(created.ViewId) != null) return;
        var template = TemplateOf(created.ResourceName);
        if (template == null) return;
        if (template.GetComponent<NetworkView>() == null)
        {
            world.Log.Error($"The prefab \"{created.ResourceName}\" has no NetworkView on its root, so it cannot be a networked object");
            return;
        }
        var copy = ObjectCloner.Clone(template);
        copy.Transform.LocalPosition = created.Position;
        copy.Transform.LocalRotation = created.Rotation;
        var view = copy.GetComponent<NetworkView>()!;
        view.viewId = created.ViewId;
        view.OwnerActorNumber = created.OwnerActor;
        view.ResourceName = created.ResourceName;
        view.InstantiationData = created.Data;
        views.Register(view);
        world.Add(copy);
    }

    internal void Register(NetworkView view) => views.Register(view);

    internal void Unregister(NetworkView view) => views.Unregister(view);

    /// <summary>Outside a room every object is this client's; inside, room objects are the master's.</summary>
    internal bool Controls(NetworkView view)
    {
        if (!InRoom || view.ViewId == 0) return true;
        return view.IsRoomObject ? IsMasterClient : view.OwnerActorNumber == localActor;
    }
}
