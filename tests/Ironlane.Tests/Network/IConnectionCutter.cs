namespace Ironlane.Tests.Network;

/// <summary>A client's way to the server that can be cut: reset (a crash).</summary>
public interface IConnectionCutter
{
    Uri Address { get; }

    /// <summary>Resets the connection at once, without a word to the server.</summary>
    void Kill();
}
