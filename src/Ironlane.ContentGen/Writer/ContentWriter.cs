/*
 * Turns pictures, sounds and scene text into files below one content root, encoding each in memory
 * before its file is written. Plain sprites and sheets share one private method, which writes the
 * PNG and then a hand-built JSON sidecar; a sheet only adds its frame layout. Each file goes
 * through Write, which checks the name, makes the folder and replaces what was there. The instance
 * holds nothing but the root path, so calls need no order.
 */
using System.Globalization;
using System.Text;
using Ironlane.ContentGen.Canvas;

namespace Ironlane.ContentGen.Writer;

/// <summary>
/// Writes generated pictures, sounds and scenes under a content folder: sprites/NAME.png with its
/// NAME.json sidecar, sounds/NAME.wav, scenes/NAME.json. Names use forward slashes ("units/infantry_s1_walk_0"). Safe to share
/// between generators running at once, as long as each writes its own names.
/// </summary>
internal sealed class ContentWriter(string contentRoot)
{
    /// <summary>
    /// Made absolute once, so a later change of the working directory does not move the output.
    /// </summary>
    public string ContentRoot { get; } = Path.GetFullPath(contentRoot);

    public string SpritesRoot => Path.Combine(ContentRoot, "sprites");

    public string SoundsRoot => Path.Combine(ContentRoot, "sounds");

    public void WriteSprite(string name, Picture picture, SpriteInfo info) =>
        WriteSprite(name, picture, info, sheet: null);

    public void WriteSheet(string name, SheetPicture sheet, SpriteInfo info) =>
        WriteSprite(name, sheet.Picture, info, sheet.Layout);

    /// <summary>Writes scenes/NAME.json.</summary>
    public void WriteScene(string name, string json) => Write(Path.Combine(ContentRoot, "scenes"), name + ".json", Encoding.UTF8.GetBytes(json));

    /// <summary>Writes mono 16-bit PCM; samples run from -1 to 1 and are clipped beyond.</summary>
    public void WriteSound(string name, ReadOnlySpan<float> samples, int sampleRate) =>
        Write(SoundsRoot, name + ".wav", WavEncoder.Encode(samples, sampleRate));

    private void WriteSprite(string name, Picture picture, SpriteInfo info, SheetLayout? sheet)
    {
        Write(SpritesRoot, name + ".png", picture.EncodePng());
        Write(SpritesRoot, name + ".json", Encoding.UTF8.GetBytes(Sidecar(info, sheet)));
    }

    private static string Sidecar(SpriteInfo info, SheetLayout? sheet)
    {
        var text = new StringBuilder();
        // Doubled braces come out as single ones; the object stays open until the last append
        // closes it.
        text.Append(CultureInfo.InvariantCulture, $"{{\"pivot\":[{Number(info.Pivot.X)},{Number(info.Pivot.Y)}],\"pixelsPerUnit\":{Number(info.PixelsPerUnit)}");
        if (info.Border > 0) text.Append(CultureInfo.InvariantCulture, $",\"border\":[{info.Border},{info.Border},{info.Border},{info.Border}]");
        if (sheet != null)
        {
            text.Append(CultureInfo.InvariantCulture,
                $",\"sheet\":{{\"frameWidth\":{sheet.FrameWidth},\"frameHeight\":{sheet.FrameHeight},\"count\":{sheet.Count},\"framesPerSecond\":{Number(sheet.FramesPerSecond)}}}");
        }
        return text.Append("}\n").ToString();
    }

    /// <summary>
    /// Rounds to four decimals and writes a point whatever the machine's culture, as JSON needs:
    /// 0.33333 becomes 0.3333 and 32 stays 32.
    /// </summary>
    private static string Number(float value) => Math.Round(value, 4).ToString("0.####", CultureInfo.InvariantCulture);

    private static void Write(string root, string relativeName, byte[] bytes)
    {
        // Checked before any folder is made. Two dots in a row are refused anywhere in the name,
        // so "a..b" fails as well as "../a".
        if (relativeName.Contains("..") || Path.IsPathRooted(relativeName))
            throw new ArgumentException($"content names stay inside their folder: \"{relativeName}\"", nameof(relativeName));
        var path = Path.Combine(root, relativeName.Replace('/', Path.DirectorySeparatorChar));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }
}
