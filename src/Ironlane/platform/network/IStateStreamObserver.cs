namespace Ironlane.Platform.Network;

/// <summary>
/// A component that writes or reads its object's state stream. The network view calls every such
/// component on its object, in component order, at the service's state rate.
/// </summary>
public interface IStateStreamObserver
{
    void OnStateStream(StateStream stream);
}
