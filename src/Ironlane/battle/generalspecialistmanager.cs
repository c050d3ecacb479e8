using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Battle;

/// <summary>A bar that fills as the general bar does, for screens that show it without its cards.</summary>
public sealed class generalspecialistmanager : Component
{
    public float energyGeneralSpeed = generalCardsManager.DefaultBarSpeed;
    public float energyGeneral;
    public Slider? slider;

    protected internal override void Update()
    {
        if (energyGeneral < 1f) energyGeneral += Time.DeltaTime * energyGeneralSpeed;
        if (slider != null) slider.value = energyGeneral;
    }
}
