using Ironlane.Platform.Animation;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Presentation.Sandbox;

/// <summary>
/// What the sandbox's controls do: the click button counts on its label, the slider reads out as a
/// percentage, the name field greets whoever typed, and the panel button opens and shuts the
/// animated panel. The scene file wires the controls to these methods.
/// </summary>
public sealed class SandboxMenu : Component
{
    public Text? clickLabel;
    public Slider? volume;
    public Text? volumeLabel;
    public InputField? nameField;
    public Text? greeting;
    public Animator? panel;
    public Text? panelButtonLabel;

    private int clicks;

    protected internal override void Start() => OnVolumeChanged();

    public void OnClick()
    {
        clicks++;
        if (clickLabel != null) clickLabel.text = clicks == 1 ? "Clicked once" : $"Clicked <color=#FFD24A>{clicks}</color> times";
    }

    public void OnVolumeChanged()
    {
        if (volume != null && volumeLabel != null) volumeLabel.text = $"Volume <color=#7FE0A0>{MathF.Round(volume.value * 100f)}%</color>";
    }

    public void OnNameEntered()
    {
        if (nameField == null || greeting == null) return;
        var name = nameField.text.Trim();
        greeting.text = name.Length == 0 ? "Who goes there?" : $"Hello, <color=#7FD0FF>{name}</color>!";
    }

    public void OnTogglePanel()
    {
        if (panel == null) return;
        var open = !panel.GetBool("open");
        panel.SetBool("open", open);
        if (panelButtonLabel != null) panelButtonLabel.text = open ? "Dismiss" : "Call reinforcements";
    }
}
