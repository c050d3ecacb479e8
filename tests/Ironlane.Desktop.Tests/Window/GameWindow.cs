using System.Diagnostics;
using System.Numerics;

namespace Ironlane.Desktop.Tests.Window;

/// <summary>
/// The real game in its own process and window on the test's X display, driven with xdotool as a hand
/// drives a mouse and a keyboard, and read back through screenshots of the screen and the game's log.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    private readonly Process game;
    private readonly string profile = Path.Combine(Path.GetTempPath(), "ironlane-window-" + Guid.NewGuid().ToString("N")[..12]);

    private GameWindow(string[] arguments)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("No X display (DISPLAY is not set): the window tests open the game's window. Run them under xvfb-run, as scripts/run-tests.sh does.");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Ironlane.Desktop.dll"));
        foreach (var argument in arguments.Concat(["--profile-dir", profile])) start.ArgumentList.Add(argument);
        start.Environment["ALSOFT_DRIVERS"] = "null";
        game = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
    }

    /// <summary>The game's log so far.</summary>
    public string Log => File.Exists(LogPath) ? File.ReadAllText(LogPath) : "";

    private string LogPath => Path.Combine(profile, "logs", "ironlane.log");

    /// <summary>Starts the game offline as side 1 and waits until its match runs and the opening shot is over.</summary>
    public static GameWindow Battle()
    {
        var window = new GameWindow(["--dev", "--battle-as", "1"]);
        try
        {
            window.WaitFor(() => window.Log.Contains("The match has started", StringComparison.Ordinal), "the match starts");
            window.Xdotool("search", "--sync", "--onlyvisible", "--name", "^Ironlane$");
            // The opening shot zooms out and glides to the own side, and the players panel bows out.
            Thread.Sleep(6000);
            return window;
        }
        catch
        {
            window.Dispose();
            throw;
        }
    }

    public void WaitFor(Func<bool> condition, string what)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            if (game.HasExited) throw new InvalidOperationException($"the game stopped (exit code {game.ExitCode}) before {what}:\n{Log}");
            if (waited.Elapsed > Patience) throw new TimeoutException($"gave up waiting until {what}:\n{Log}");
            Thread.Sleep(50);
        }
    }

    public void MoveTo(Vector2 at) => Xdotool("mousemove", $"{at.X:0}", $"{at.Y:0}");

    /// <summary>Presses a button where the pointer is: 1 the left, 3 the right.</summary>
    public void Press(int button) => Xdotool("mousedown", $"{button}");

    public void Release(int button) => Xdotool("mouseup", $"{button}");

    /// <summary>Moves the pointer in even steps, a little apart in time, as a hand does.</summary>
    public void Glide(Vector2 from, Vector2 to, int steps = 12)
    {
        for (var step = 1; step <= steps; step++)
        {
            MoveTo(Vector2.Lerp(from, to, step / (float)steps));
            Thread.Sleep(30);
        }
    }

    public void Click(Vector2 at)
    {
        MoveTo(at);
        Xdotool("click", "1");
    }

    /// <summary>A key pressed and let go at once, quicker than a frame.</summary>
    public void Tap(string key) => Xdotool("key", key);

    /// <summary>The whole screen now; a copy is kept under screenshots/ for people to look at.</summary>
    public Screen Shoot(string name)
    {
        var saved = Path.Combine(AppContext.BaseDirectory, "screenshots", $"window-{name}.png");
        Directory.CreateDirectory(Path.GetDirectoryName(saved)!);
        Run("import", "-window", "root", saved);
        var size = Run("identify", "-format", "%w %h", saved).Split(' ');
        var pixels = RunBytes("convert", saved, "-depth", "8", "rgb:-");
        return new Screen(int.Parse(size[0]), int.Parse(size[1]), pixels);
    }

    private void Xdotool(params string[] arguments) => Run("xdotool", arguments);

    private static string Run(string tool, params string[] arguments) => System.Text.Encoding.UTF8.GetString(RunBytes(tool, arguments));

    private static byte[] RunBytes(string tool, params string[] arguments)
    {
        var start = new ProcessStartInfo(tool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in arguments) start.ArgumentList.Add(argument);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{tool} did not start");
        using var output = new MemoryStream();
        var reading = process.StandardOutput.BaseStream.CopyToAsync(output);
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience)) throw new TimeoutException($"{tool} {string.Join(' ', arguments)} did not finish");
        reading.Wait();
        if (process.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', arguments)} failed: {errors.Result}");
        return output.ToArray();
    }

    public void Dispose()
    {
        if (!game.HasExited)
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        game.Dispose();
        try
        {
            Directory.Delete(profile, recursive: true);
        }
        catch (IOException)
        {
            // A profile folder left in the temporary folder harms nothing.
        }
    }
}

/// <summary>One screenshot as 8-bit RGB rows.</summary>
public sealed class Screen(int width, int height, byte[] rgb)
{
    public int Width { get; } = width;
    public int Height { get; } = height;

    public (int R, int G, int B) At(int x, int y)
    {
        var i = (y * Width + x) * 3;
        return (rgb[i], rgb[i + 1], rgb[i + 2]);
    }

    /// <summary>The share of pixels in a box around <paramref name="centre"/> that clearly differ from the same pixels of <paramref name="other"/>.</summary>
    public float ChangedAround(Screen other, Vector2 centre, int half = 40)
    {
        int changed = 0, all = 0;
        for (var y = Math.Max(0, (int)centre.Y - half); y <= Math.Min(Height - 1, (int)centre.Y + half); y++)
            for (var x = Math.Max(0, (int)centre.X - half); x <= Math.Min(Width - 1, (int)centre.X + half); x++)
            {
                var (a, b) = (At(x, y), other.At(x, y));
                all++;
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 90) changed++;
            }
        return changed / (float)all;
    }

    /// <summary>The mean difference of a region against <paramref name="other"/>'s region <paramref name="offsetY"/> rows lower.</summary>
    public float Difference(Screen other, int left, int top, int width, int height, int offsetY)
    {
        long sum = 0;
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
            {
                var (a, b) = (At(x, y), other.At(x, y + offsetY));
                sum += Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
            }
        return sum / (float)(width * height);
    }

    /// <summary>The mean brightness of a region, 0 to 255.</summary>
    public float Brightness(int left, int top, int width, int height)
    {
        long sum = 0;
        for (var y = top; y < top + height; y++)
            for (var x = left; x < left + width; x++)
            {
                var (r, g, b) = At(x, y);
                sum += r + g + b;
            }
        return sum / (3f * width * height);
    }
}
