namespace Ironlane.ContentGen;

/// <summary>Every family the tool draws or synthesises; one command regenerates them all.</summary>
internal static class Generators
{
    public static IReadOnlyList<IContentGenerator> All { get; } =
    [
        new World.Units.UnitsGenerator(),
        new World.Vehicles.VehiclesGenerator(),
        new World.Aircraft.AircraftGenerator(),
        new World.Buildings.BuildingsGenerator(),
        new World.Effects.EffectsGenerator(),
        new World.MedicTent.MedicTentGenerator(),
        new World.Shells.ShellsGenerator(),
        new World.Artillery.ArtilleryGenerator(),
        new World.Ground.GroundGenerator(),
        new World.Gallery.GalleryGenerator(),
        new Sounds.SoundSet(),
        new Interface.Cards.CardsGenerator(),
        new Interface.InterfaceGenerator(),
        new Interface.InterfaceGallery(),
    ];

    /// <summary>The generators named, or all of them when no name is given.</summary>
    /// <exception cref="ArgumentException">A name matches no generator.</exception>
    public static IReadOnlyList<IContentGenerator> Select(IReadOnlyCollection<string> names)
    {
        if (names.Count == 0) return All;
        var unknown = names.Where(n => All.All(g => g.Name != n)).ToArray();
        if (unknown.Length > 0)
            throw new ArgumentException($"no such family: {string.Join(", ", unknown)} (known: {string.Join(", ", All.Select(g => g.Name))})");
        return All.Where(g => names.Contains(g.Name)).ToArray();
    }
}
