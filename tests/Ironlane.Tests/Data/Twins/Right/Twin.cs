using Ironlane.Platform.Scene;

namespace Ironlane.Tests.Data.Twins.Right;

/// <summary>Shares its simple name with Twins.Left.Twin, so a file that names "Twin" is ambiguous.</summary>
public sealed class Twin : Component;
