using System.Numerics;
using Ironlane.Platform.Hosting;
using Ironlane.Platform.Rendering;
using Ironlane.Platform.Scene;
using Ironlane.Platform.Ui;

namespace Ironlane.Desktop;

/// <summary>
/// A window that tells the player why the game cannot start (its profile is damaged or in use),
/// so a game started from a desktop menu does not simply vanish. Closing it ends the program.
/// </summary>
public static class NoticeScreen
{
    private const int LineLength = 70;

    public static void Show(byte[] fontData, string title, string message, Action<string> warn)
    {
        try
        {
            using var window = new IronlaneGame(() => new GameSession(Build(title, message)), fontData);
            window.Run();
        }
        catch (Exception e)
        {
            // No display: the message already went to the terminal and the log.
            warn($"The notice window could not open: {e.Message}");
        }
    }

    /// <summary>The notice as a scene: a heading, the message wrapped into lines, and how to leave.</summary>
    public static World Build(string title, string message)
    {
        var world = new World();
        var y = 200f;
        Label(world, title, new Vector2(640, y), 40f, new Color(0.95f, 0.8f, 0.45f));
        y += 80f;
        foreach (var line in Wrap(message, LineLength))
        {
            Label(world, line, new Vector2(640, y), 24f, new Color(0.9f, 0.9f, 0.85f));
            y += 36f;
        }
        Label(world, "Close this window to quit. Nothing has been changed.", new Vector2(640, y + 40f), 22f, new Color(0.65f, 0.65f, 0.6f));
        return world;
    }

    private static void Label(World world, string text, Vector2 at, float size, Color color)
    {
        var label = world.CreateObject("Notice").AddComponent<Text>();
        label.Transform.Position = new Vector3(at, 0f);
        label.text = text;
        label.fontSize = size;
        label.color = color;
    }

    /// <summary>Breaks a message at spaces into lines of at most <paramref name="width"/> characters.</summary>
    public static IEnumerable<string> Wrap(string message, int width)
    {
        var line = "";
        foreach (var word in message.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                yield return line;
                line = "";
            }
            line = line.Length == 0 ? word : line + " " + word;
        }
        if (line.Length > 0) yield return line;
    }
}
