namespace Ironlane.Startup.Developer;

/// <summary>
/// One squad of a developer's crowd: <see cref="PerSide"/> live units of <see cref="Kind"/> on each side,
/// deployed from the side's prefabs in turn.
/// </summary>
public sealed record CrowdSquad(Type Kind, int PerSide, string[] Side1, string[] Side2);
