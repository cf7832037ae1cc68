using System.Text.Json;
using Hordefall.Engine.Platform;

namespace Hordefall.Game.Content;

/// <summary>
/// Reads one JSON file of the content folder; a missing or malformed file becomes a
/// <see cref="ContentException"/>, and so does a lone surrogate escape, a field given twice, a list
/// over 1,000 entries or a field the reader never asked for (see <see cref="ContentChecks"/>).
/// </summary>
internal static class ContentFile
{
    private static readonly JsonDocumentOptions options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Parses <paramref name="fileName"/> in <paramref name="folder"/> and hands its root to <paramref name="read"/>.</summary>
    public static T Read<T>(string folder, string fileName, Func<ContentNode, T> read)
    {
        string path = Path.Combine(folder, fileName);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException(path, "(file)", "the file is missing", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, "(file)", $"the file cannot be read: {e.Message}", e);
        }

        // Bytes that are no UTF-8 would be read as U+FFFD and quietly rename a quest (and its save key).
        if (!Utf8Text.TryDecode(bytes, out string text, out int badOffset))
            throw new ContentException(path, "(file)", Utf8Text.Problem(badOffset));
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, options);
        }
        catch (JsonException e)
        {
            string where = e.LineNumber is { } line ? $" at line {line + 1}, column {(e.BytePositionInLine ?? 0) + 1}" : "";
            string field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? "(file)" : e.Path.TrimStart('$', '.');
            throw new ContentException(path, field, $"malformed JSON{where}", e);
        }
        using (document)
        {
            ContentChecks.CheckShape(path, document.RootElement);
            var log = new ContentReadLog();
            var content = read(new ContentNode(path, "", document.RootElement, log));
            ContentChecks.CheckAllRead(path, document.RootElement, log);
            ContentChecks.CheckTextLengths(path, document.RootElement);
            return content;
        }
    }
}
