namespace Hordefall.Engine.Platform;

/// <summary>Finds the game's <c>content/</c> folder: the nearest one at or above the program's folder.</summary>
public static class ContentFolder
{
    public const string Name = "content";

    public static string Locate() => Locate(AppContext.BaseDirectory);

    /// <exception cref="DirectoryNotFoundException">There is no content folder at or above <paramref name="startDirectory"/>.</exception>
    public static string Locate(string startDirectory) =>
        Find(startDirectory) ?? throw new DirectoryNotFoundException($"No \"{Name}\" folder at or above {startDirectory}.");

    /// <summary>
    /// The nearest content folder at or above <paramref name="startDirectory"/>, and holding
    /// <paramref name="requiredFile"/> when one is named (so a stray folder of that name is passed
    /// over); null when there is none.
    /// </summary>
    public static string? Find(string startDirectory, string? requiredFile = null)
    {
        for (var dir = new DirectoryInfo(startDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, Name);
            bool found = requiredFile == null ? Directory.Exists(candidate) : File.Exists(Path.Combine(candidate, requiredFile));
            if (found) return candidate;
        }
        return null;
    }
}
