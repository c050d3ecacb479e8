namespace Ironlane.Units;

/// <summary>
/// The segment logic on a child of a headquarters: it hears every hit the headquarters takes before
/// its health drops, and decides when a segment falls.
/// </summary>
public interface IHeadquartersSegments
{
    void Damaged(int value);
}
