namespace Ironlane.Battle;

/// <summary>The kinds of general a player can bring into battle.</summary>
public enum GeneralTypes
{
    chos = 1,
    Talvek_Marrowby = 2,
}
