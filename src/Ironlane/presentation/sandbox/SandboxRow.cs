/*
 * Show fills the label and stores the drop's number, which OnClaim reuses when it greys the button
 * and rewrites the texts, so Show comes first.
 */
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Presentation.Sandbox;

/// <summary>One supply drop in the sandbox's list: its label, and a button that claims it once.</summary>
public sealed class SandboxRow : Component
{
    public Text? label;
    public Button? claim;
    public Text? claimLabel;

    private int number;

    public void Show(int rowNumber)
    {
        number = rowNumber;
        // The reward shown is ten times the number: drop 3 reads "+30".
        if (label != null) label.text = $"Drop {number}  <color=#FFD24A>+{number * 10}</color> gold";
    }

    public void OnClaim()
    {
        // The button's interactable flag doubles as the claimed state, so a second call changes
        // nothing.
        if (claim == null || !claim.interactable) return;
        claim.interactable = false;
        if (claimLabel != null) claimLabel.text = "Done";
        if (label != null) label.text = $"Drop {number}  <color=#7F8C99>claimed</color>";
        if (claim.targetGraphic != null) claim.targetGraphic.color = new Color(0.45f, 0.5f, 0.55f);
    }
}
