using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>
/// A shell seen dropping onto its spot: its picture comes down the screen onto the spot while its
/// shadow there grows, and both go the moment it lands. Only a picture; the blast comes from the master.
/// </summary>
public sealed class fallingShell : Component
{
    /// <summary>Seconds from appearing to landing.</summary>
    public float fallTime = 0.5f;

    /// <summary>How far up the screen, in world units, the shell is first seen.</summary>
    public float height = 4f;

    public Transform? shell;
    public Transform? shadow;

    /// <summary>The shadow's size when the shell is first seen, against its size at landing.</summary>
    public float shadowStartScale = 0.3f;

    private float elapsed;
    private Vector3 shadowScale = Vector3.One;

    // Posed as soon as it is made, so the frame drawn before its first step already shows it high up.
    protected internal override void Awake()
    {
        // Up the screen is world +z for side 1 and -z in the turned view; the pictures turn with it.
        if (BoardView.IsTurned(World)) Transform.Rotate(0f, 180f, 0f, Space.World);
        if (shadow != null) shadowScale = shadow.LocalScale;
        Pose();
        Destroy(GameObject, fallTime);
    }

    protected internal override void Update()
    {
        elapsed += Time.DeltaTime;
        Pose();
    }

    private void Pose()
    {
        var left = fallTime > 0f ? Math.Clamp(1f - elapsed / fallTime, 0f, 1f) : 0f;
        if (shell != null) shell.LocalPosition = new Vector3(0f, 0f, height * left);
        if (shadow != null) shadow.LocalScale = shadowScale * (1f - (1f - shadowStartScale) * left);
    }
}
