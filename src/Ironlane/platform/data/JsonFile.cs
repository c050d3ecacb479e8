using System.Text.Json;

namespace Ironlane.Platform.Data;

/// <summary>Opens content JSON the way people write it by hand: comments and trailing commas allowed.</summary>
internal static class JsonFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static JsonDocument Parse(string path, ContentLocation where)
    {
        if (!File.Exists(path)) throw where.Fail("no such file");
        try
        {
            using var stream = File.OpenRead(path);
            return JsonDocument.Parse(stream, Options);
        }
        catch (JsonException e)
        {
            var line = (e.LineNumber ?? 0) + 1;
            var position = (e.BytePositionInLine ?? 0) + 1;
            throw where.Fail($"malformed JSON at line {line}, position {position}: {Reason(e)}", e);
        }
    }

    /// <summary>The parser's explanation without the position it appends, which the message already gives.</summary>
    private static string Reason(JsonException e)
    {
        var cut = e.Message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return cut < 0 ? e.Message : e.Message[..cut];
    }
}
