using System.Numerics;
using Ironlane.Match;
using Ironlane.Platform.Audio;
using Ironlane.Platform.Network;
using Ironlane.Platform.Scene;

namespace Ironlane.Units;

/// <summary>
/// An artillery barrage on the point it was called to: five shells, one a second from two seconds on,
/// each somewhere within <see cref="Randomes"/> of the point on both axes. The master makes every shell
/// blast as a room object; every client hears each shell whistle in and sees it drop before it lands.
/// </summary>
public sealed class ArtilleryIns : Component
{
    /// <summary>Seconds after the call at which the shells land, in order.</summary>
    public static readonly float[] ShellTimes = [2f, 3f, 4f, 5f, 6f];

    /// <summary>Resource name of one shell blast.</summary>
    public string ExpPref = "";

    /// <summary>Lowest and highest offset of a shell from the called point, along x and along z alike.</summary>
    public Vector2 Randomes;

    /// <summary>A shell coming in: its whistle ends in the blast's bang.</summary>
    public AudioClip? incomingSound;

    /// <summary>Seconds from the start of <see cref="incomingSound"/> to its bang.</summary>
    public float incomingSoundLead;

    /// <summary>The picture of a shell dropping onto its spot, local to each client.</summary>
    public GameObject? fallingShell;

    /// <summary>Seconds the falling shell is seen before it lands.</summary>
    public float fallingShellLead;

    private Vector3[] landings = [];
    private int nextShell, nextSound, nextPicture;

    protected internal override void Start()
    {
        landings = Landings(Transform.Position, Randomes, Seed());
        foreach (var at in ShellTimes)
        {
            Invoke(nameof(OnInstantiateExp), at);
            Invoke(nameof(Whistle), Math.Max(0f, at - incomingSoundLead));
            Invoke(nameof(Drop), Math.Max(0f, at - fallingShellLead));
        }
    }

    /// <summary>
    /// Where the shells of a barrage called at <paramref name="at"/> land. The rolls are seeded by the
    /// barrage's network identity, the same on every client, so each can show a shell coming before the
    /// master's blast reaches it.
    /// </summary>
    public static Vector3[] Landings(Vector3 at, Vector2 spread, int seed)
    {
        var rolls = new GameRandom(seed);
        var landings = new Vector3[ShellTimes.Length];
        for (var i = 0; i < landings.Length; i++)
        {
            var a = rolls.Range(spread.X, spread.Y);
            var b = rolls.Range(spread.X, spread.Y);
            landings[i] = at + new Vector3(a, 0f, b);
        }
        return landings;
    }

    /// <summary>One shell lands: only the master's request makes its blast.</summary>
    public void OnInstantiateExp()
    {
        if (nextShell >= landings.Length) return;
        World.Network.CreateRoomObject(ExpPref, landings[nextShell++], Transform.Rotation);
    }

    public void Whistle()
    {
        if (nextSound >= landings.Length) return;
        nextSound++;
        FindObjectOfType<IMatchManager>()?.AudioManager(incomingSound, 1f);
    }

    public void Drop()
    {
        if (nextPicture >= landings.Length) return;
        var spot = landings[nextPicture++];
        if (fallingShell != null) Instantiate(fallingShell, spot, fallingShell.Transform.Rotation);
    }

    private int Seed() => GetComponent<NetworkView>()?.ViewId ?? 0;
}
