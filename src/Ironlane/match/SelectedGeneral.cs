using System.Runtime.CompilerServices;
using Ironlane.Platform.Scene;

namespace Ironlane.Match;

/// <summary>
/// The player's choice of general, made in the menu and read by the battle. One copy per running
/// game, kept across scene loads (two clients in one process each have their own).
/// </summary>
public sealed class SelectedGeneral
{
    private static readonly ConditionalWeakTable<World, SelectedGeneral> ByWorld = new();

    public static SelectedGeneral Of(World world) => ByWorld.GetValue(world, static _ => new SelectedGeneral());

    /// <summary>The general taken into the next battle.</summary>
    public generaldata? data;

    /// <summary>The general shown in the menu's information panel.</summary>
    public generaldata? infodata;

    /// <summary>
    /// The general taken into a battle: the menu's choice, or when no menu has chosen one in this run
    /// (a battle entered another way) the one of <paramref name="storedId"/>, or the first of
    /// <paramref name="generals"/>. The choice is kept, so the rest of the run agrees on it.
    /// </summary>
    public generaldata? InBattle(IReadOnlyList<generaldata> generals, int storedId) =>
        data ??= generals.FirstOrDefault(g => g.id == storedId) ?? generals.FirstOrDefault();
}
