namespace Hordefall.Desktop.Startup;

/// <summary>
/// Checks before the first frame that the screenshot asked for can be written, so a bad path is
/// one message at start-up rather than a failure after the whole run.
/// </summary>
public static class ScreenshotTarget
{
    /// <summary>Null when a file can be written at <paramref name="path"/>; otherwise one line saying why not.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"--screenshot: \"{path}\" is not a usable path ({Trimmed(e)}).";
        }
        if (Directory.Exists(full)) return $"--screenshot: {full} is a folder; give the path of a PNG file.";

        bool existed = File.Exists(full);
        try
        {
            string? folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Opened for writing without truncating, so an existing picture survives the check.
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot: {full} cannot be written ({Trimmed(e)}).";
        }
    }

    private static string Trimmed(Exception e) => e.Message.TrimEnd('.');
}
