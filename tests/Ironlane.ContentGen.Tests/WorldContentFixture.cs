namespace Ironlane.ContentGen.Tests;

/// <summary>The world families generated once into a scratch folder.</summary>
public sealed class WorldContentFixture() : GeneratedContentFixture(Families)
{
    public static readonly string[] Families = ["units", "vehicles", "aircraft", "buildings", "effects", "ground"];
}

[CollectionDefinition(Name)]
public sealed class WorldContentCollection : ICollectionFixture<WorldContentFixture>
{
    public const string Name = "generated world content";
}
