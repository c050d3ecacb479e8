namespace Ironlane.ContentGen.Tests;

/// <summary>The card, interface and sound families generated once into a scratch folder.</summary>
public sealed class InterfaceContentFixture() : GeneratedContentFixture(Families)
{
    public static readonly string[] Families = ["cards", "interface", "sounds"];
}

[CollectionDefinition(Name)]
public sealed class InterfaceContentCollection : ICollectionFixture<InterfaceContentFixture>
{
    public const string Name = "generated interface content";
}
