namespace Ironlane.Battle;

/// <summary>Which of the four hand slots a slot widget is.</summary>
public enum CardSlotNumberValues
{
    solt1 = 1,
    solt2 = 2,
    solt3 = 3,
    solt4 = 4,
}
