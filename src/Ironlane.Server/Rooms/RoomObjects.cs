using Ironlane.Protocol;

namespace Ironlane.Server.Rooms;

/// <summary>
/// The live networked objects of one room, in creation order. Used under the room's lock. An entry
/// is never changed once made, only replaced, because what was posted to clients is still being sent.
/// </summary>
internal sealed class RoomObjects
{
    // View ids grow with every creation, so ordering by id is ordering by creation.
    private readonly SortedDictionary<int, WireObject> live = [];
    private int nextViewId = RoomProtocol.FirstCreatedViewId;

    public int Count => live.Count;

    public WireObject Add(CreateObjectRequest request, int owner, int creator)
    {
        var created = new WireObject
        {
            ViewId = nextViewId++,
            ResourceName = request.ResourceName,
            Position = request.Position,
            Rotation = request.Rotation,
            Data = request.Data,
            Owner = owner,
            Creator = creator,
            Request = request.Request,
        };
        live.Add(created.ViewId, created);
        return created;
    }

    public WireObject? Find(int viewId) => live.GetValueOrDefault(viewId);

    public bool Remove(int viewId) => live.Remove(viewId);

    public void ChangeOwner(int viewId, int owner)
    {
        var o = live[viewId];
        live[viewId] = new WireObject
        {
            ViewId = o.ViewId,
            ResourceName = o.ResourceName,
            Position = o.Position,
            Rotation = o.Rotation,
            Data = o.Data,
            Owner = owner,
            Creator = o.Creator,
            Request = o.Request,
        };
    }

    public WireObject[] Snapshot() => live.Values.ToArray();

    public int CreatedBy(int actor) => live.Values.Count(o => o.Creator == actor);

    public int[] OwnedBy(int actor) => live.Values.Where(o => o.Owner == actor).Select(o => o.ViewId).ToArray();
}
