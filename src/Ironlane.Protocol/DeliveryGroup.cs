namespace Ironlane.Protocol;

/// <summary>Who receives a match message.</summary>
public enum DeliveryGroup
{
    /// <summary>Every client of the room; the sender runs the handler at once, before the others receive it.</summary>
    ToAll,

    /// <summary>As <see cref="ToAll"/>, and replayed to clients that join later.</summary>
    ToAllBuffered,

    /// <summary>Every client, the sender included, relayed by the server so that all see one order.</summary>
    ToAllViaServer,

    /// <summary>As <see cref="ToAllViaServer"/>, and replayed to clients that join later.</summary>
    ToAllBufferedViaServer,

    /// <summary>One player, named by its actor number.</summary>
    ToPlayer,
}
