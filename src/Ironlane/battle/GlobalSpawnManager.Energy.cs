using Ironlane.Platform.Rendering;

namespace Ironlane.Battle;

// Energy refills over time up to 10 and pays for cards. The hand and the digit are refreshed once
// per whole unit gained, not every frame, so a card lights up when the count reaches its cost.
public sealed partial class GlobalSpawnManager
{
    public const float MaxEnergy = 10f;

    private void GainEnergy()
    {
        var level = energy / MaxEnergy;
        if (energyCircle != null) energyCircle.fillAmount = level;
        if (energyslider != null) energyslider.value = level;
        if (energy >= MaxEnergy) return;
        // The last frame's gain is not trimmed: the energy may end a little above 10.
        var nextWhole = Math.Max(1f, MathF.Floor(energy) + 1f);
        energy += Time.DeltaTime * energySpeed;
        if (energy < nextWhole) return;
        CardImagePop();
        Trigger(energyNumbersImage, "add");
    }

    /// <summary>One unit of energy from an energy building, up to 10.</summary>
    public void Addenergy()
    {
        energy += 1f;
        Trigger(energyNumbersImage, "add");
        if (energy > MaxEnergy) energy = MaxEnergy;
        CardImagePop();
    }

    /// <summary>Pays for a placed card.</summary>
    public void SpendEnergy(float cost)
    {
        energy -= cost;
        CardImagePop();
        Trigger(energyNumbersImage, "dec");
    }

    /// <summary>Shows each hand card in colour when affordable and grey otherwise, the cost digits and the energy digit.</summary>
    public void CardImagePop()
    {
        for (var slot = 1; slot <= 4; slot++) ShowSlot(slot);
        var full = energy >= MaxEnergy;
        if (energyNumbersImage != null) energyNumbersImage.sprite = Digit(energyNumbers, full ? 10 : (int)energy);
        if (energyCircleGlow != null) energyCircleGlow.Enabled = full;
        if (full) Trigger(energyNumbersImage, "full");
        for (var slot = 1; slot <= 4; slot++)
        {
            var animator = SlotAnimator(slot);
            if (animator == null) continue;
            if (full) animator.SetTrigger("shake");
            animator.SetBool("shaking", full);
        }
    }

    private void ShowSlot(int slot)
    {
        if (CardOf(SlotCardId(slot)) is not { } card) return;
        var affordable = energy >= card.energy;
        if (SlotFace(slot) is { } face) face.sprite = affordable ? card.Card : card.Card_Gray;
        SlotAnimator(slot)?.SetBool("up", affordable);
        if (CostDigit(slot) is { } cost) cost.sprite = Digit(onlyNumbers, (int)card.energy);
    }

    private static Sprite? Digit(Sprite[] digits, int value) => value >= 0 && value < digits.Length ? digits[value] : null;
}
