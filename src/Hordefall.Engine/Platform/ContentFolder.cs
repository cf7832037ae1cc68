namespace Hordefall.Engine;

/// <summary>Finds the game's <c>content/</c> folder: the nearest one at or above the program's folder.</summary>
public static class ContentFolder
{
    public const string Name = "content";

    public static string Locate() => Locate(AppContext.BaseDirectory);

    public static string Locate(string startDirectory)
    {
        for (var dir = new DirectoryInfo(startDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, Name);
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException($"No \"{Name}\" folder at or above {startDirectory}.");
    }
}
