namespace Ironlane.Protocol;

/// <summary>A match message: run <see cref="Method"/> with <see cref="Arguments"/> on the object of view <see cref="ViewId"/>.</summary>
public sealed class WireMatchMessage
{
    public int ViewId { get; set; }
    public string Method { get; set; } = "";
    public WireValue[] Arguments { get; set; } = [];

    /// <summary>
    /// Who receives it. <see cref="DeliveryGroup.ToAll"/> and <see cref="DeliveryGroup.ToAllBuffered"/> go
    /// to the others only (the sender has run its handler already); the ViaServer groups come back to the
    /// sender too; buffered groups are kept for players who join later.
    /// </summary>
    public DeliveryGroup Group { get; set; }

    /// <summary>For <see cref="DeliveryGroup.ToPlayer"/>: the receiving actor.</summary>
    public int Target { get; set; }

    /// <summary>Set by the server: the actor that sent it. Whatever a client puts here is replaced.</summary>
    public int Sender { get; set; }
}
