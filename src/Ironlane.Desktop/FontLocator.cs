/*
 * Asks the fc-match command for the path of one font family and returns it only if that file
 * exists. A command that cannot be started, an empty answer and a path with no file behind it each
 * end in FontNotFoundException, whose message says what to install.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Ironlane.Desktop;

/// <summary>Finds the typeface file the game draws its text with, through fontconfig.</summary>
internal sealed class FontLocator
{
    public const string Family = "DejaVu Sans";
    private const string InstallHint = "install the fontconfig and fonts-dejavu-core packages (bash scripts/run-game.sh does this)";

    private readonly string fcMatch;

    public FontLocator(string fcMatchCommand = "fc-match") => fcMatch = fcMatchCommand;

    /// <summary>The path of the font file; throws <see cref="FontNotFoundException"/> with what to do when there is none.</summary>
    public string Locate()
    {
        string output;
        try
        {
            // The arguments go as a list, so the space in the family name needs no quoting; the
            // format prints the path alone. Redirecting output requires UseShellExecute to be off.
            using var process = Process.Start(new ProcessStartInfo(fcMatch)
            {
                ArgumentList = { "-f", "%{file}", Family },
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            })!;
            // Read to the end before waiting: a child blocked on a full output pipe would never
            // exit.
            output = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit();
        }
        catch (Win32Exception e)
        {
            throw new FontNotFoundException($"Cannot look up the \"{Family}\" font: {fcMatch} could not be run ({e.Message}); {InstallHint}.");
        }

        if (output.Length == 0)
            throw new FontNotFoundException($"fontconfig knows no \"{Family}\" font; {InstallHint}.");
        if (!File.Exists(output))
            throw new FontNotFoundException($"fontconfig answered \"{output}\" for the \"{Family}\" font, but there is no such file; {InstallHint}.");
        return output;
    }
}

public sealed class FontNotFoundException : Exception
{
    public FontNotFoundException(string message) : base(message) { }
}
