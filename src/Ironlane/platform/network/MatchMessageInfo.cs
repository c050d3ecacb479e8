namespace Ironlane.Platform.Network;

/// <summary>
/// Who sent the match message being run. A handler that must know takes it as its last parameter; the
/// service fills it in, it never travels with the message.
/// </summary>
/// <param name="Sender">Actor number of the client that sent it.</param>
public readonly record struct MatchMessageInfo(int Sender);
