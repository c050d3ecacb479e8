/*
 * Pairs each sound's name with a function that makes it, then renders and writes the whole table
 * in one run. Building the table synthesises nothing: Generate calls each function inside a
 * parallel loop and hands the resulting samples to the writer. A new sound needs only a new row
 * here, with a name that no other row uses, because rows are written independently and in no fixed
 * order.
 */
using Ironlane.ContentGen.Sounds.Battle;
using Ironlane.ContentGen.Sounds.Dsp;
using Ironlane.ContentGen.Sounds.Interface;
using Ironlane.ContentGen.Sounds.Music;
using Ironlane.ContentGen.Writer;

namespace Ironlane.ContentGen.Sounds;

/// <summary>Every sound of the game, synthesised: battle sounds, menu sounds and the two music loops.</summary>
internal sealed class SoundSet : IContentGenerator
{
    public const int EffectRate = 44100;
    public const int MusicRate = 32000;

    /// <summary>Each sound's name under content/sounds and how it is made.</summary>
    public static IReadOnlyList<(string Name, Func<Clip> Make)> Sounds { get; } =
    [
        ("battle/rifle", Gunfire.Rifle),
        ("battle/machinegun", Gunfire.MachineGun),
        ("battle/tank_cannon", Gunfire.TankCannon),
        ("battle/artillery_shell", Blasts.ArtilleryShell),
        ("battle/explosion", Blasts.Explosion),
        ("battle/building_explosion", Blasts.BuildingExplosion),
        ("battle/vehicle_arrival", Engines.VehicleArrival),
        ("battle/plane_attack", Engines.PlaneAttack),
        ("battle/spawn", Signals.Spawn),
        ("battle/morse_code", Signals.MorseCode),
        ("battle/capture_taken", Signals.CaptureTaken),
        ("battle/capture_lost", Signals.CaptureLost),
        ("battle/death_soldier", () => Deaths.Soldier(165f, 105f, [640f, 1100f, 2500f], 1100)),
        ("battle/death_soldier_2", () => Deaths.Soldier(190f, 120f, [780f, 1250f, 2600f], 1110)),
        ("battle/death_vehicle", Deaths.Vehicle),
        ("ui/click", MenuSounds.Click),
        ("ui/card_pick", MenuSounds.CardPick),
        ("ui/card_place", MenuSounds.CardPlace),
        ("ui/refusal", MenuSounds.Refusal),
        ("ui/upgrade", RewardSounds.Upgrade),
        ("ui/reward", RewardSounds.Reward),
        ("ui/chest_open", RewardSounds.ChestOpen),
        ("ui/chest_open_hurried", RewardSounds.ChestOpenHurried),
        ("music/idle", IdleTheme.Compose),
        ("music/finalwar", FinalWarTheme.Compose),
    ];

    public string Name => "sounds";

    public IReadOnlyList<string> Folders { get; } = ["sounds"];

    /// <summary>
    /// The loop returns only when every sound is done, and a failure in one surfaces as an
    /// AggregateException. The one writer is shared by the worker threads, so WriteSound has to
    /// accept concurrent calls.
    /// </summary>
    public void Generate(ContentWriter writer) =>
        Parallel.ForEach(Sounds, sound =>
        {
            var clip = sound.Make();
            // The rate comes from the clip itself, so effects and music can differ without the
            // table recording which is which.
            writer.WriteSound(sound.Name, clip.Samples, clip.SampleRate);
        });
}
