namespace Hordefall.Game.Content;

/// <summary>
/// The fields of one content file that its reader asked for. After reading, every field of the file
/// must be among them: a field nobody reads is a typo or a leftover, and would silently fall back
/// to a default, so it is refused by name.
/// </summary>
internal sealed class ContentReadLog
{
    private readonly HashSet<string> read = new(StringComparer.Ordinal);
    private readonly HashSet<string> readWhole = new(StringComparer.Ordinal);

    /// <summary>The field at <paramref name="path"/> was asked for; its own fields are checked in turn.</summary>
    public void Read(string path) => read.Add(path);

    /// <summary>The field at <paramref name="path"/> was taken as a whole (by the serializer); what is inside it is its business.</summary>
    public void ReadWhole(string path)
    {
        read.Add(path);
        readWhole.Add(path);
    }

    public bool WasRead(string path) => read.Contains(path);

    public bool WasReadWhole(string path) => readWhole.Contains(path);
}
