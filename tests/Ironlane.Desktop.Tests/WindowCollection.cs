namespace Ironlane.Desktop.Tests;

/// <summary>The tests that read screenshots share one window: the window library allows one game per process.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<Screenshots>
{
    public const string Name = "window";
}
