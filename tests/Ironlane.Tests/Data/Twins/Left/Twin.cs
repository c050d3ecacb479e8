using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Data.Twins.Left;

/// <summary>Shares its simple name with Twins.Right.Twin, so a file that names "Twin" is ambiguous.</summary>
public sealed class Twin : Component;
