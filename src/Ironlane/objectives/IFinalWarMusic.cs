namespace Ironlane.Objectives;

/// <summary>The match music as a headquarters sees it: the cue for the final-battle theme when its second segment falls.</summary>
public interface IFinalWarMusic
{
    /// <summary>Switches to the final-battle music, once.</summary>
    void FianlWarStart();
}
