using System.Numerics;

namespace Ironlane.Bot;

/// <summary>One card the bot asked for: the lane it went to (1 to 3, or 0 for the defence) and where.</summary>
public readonly record struct BotDeployment(int CardId, int Lane, Vector3 At);
