namespace Ironlane.ContentGen.World.Units;

/// <summary>
/// How a soldier stands in one frame. <see cref="Stride"/> runs from −1 (left foot back) to 1 (left
/// foot forward); <see cref="Lift"/> raises the foot that swings forward; <see cref="Crouch"/> from 0
/// (standing) to 1 (knelt down); an aiming soldier holds the weapon level, pushed back by <see cref="Recoil"/>.
/// </summary>
internal sealed record SoldierPose(float Stride = 0f, float Lift = 0f, float Bob = 0f, float Crouch = 0f, bool Aiming = false, float Recoil = 0f)
{
    public static readonly SoldierPose Standing = new();

    /// <summary>Frame <paramref name="frame"/> of a walking cycle of <paramref name="count"/> frames.</summary>
    public static SoldierPose Walking(int frame, int count)
    {
        var phase = MathF.Tau * frame / count;
        return new SoldierPose(Stride: MathF.Sin(phase), Lift: MathF.Cos(phase), Bob: MathF.Abs(MathF.Cos(phase)));
    }

    public static SoldierPose Firing(float recoil) => new(Aiming: true, Recoil: recoil);
}
