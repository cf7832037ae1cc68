using System.Globalization;
using Hordefall.Engine.Diagnostics;

namespace Hordefall.Engine.Storage;

/// <summary>The files of one store on disk: the database and the journal files SQLite keeps beside it.</summary>
internal static class StoreFiles
{
    private static readonly string[] Suffixes = ["", "-wal", "-shm", "-journal"];

    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Creates an empty database file that only its user can read, unless one exists.</summary>
    public static void CreateForUser(string path)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
        if (File.Exists(path)) return;
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UserOnly;
        try
        {
            using var created = new FileStream(path, options);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another copy of the game made it first; the file is there, which is all we need.
        }
    }

    /// <summary>
    /// Narrows the database and its -wal/-shm files to their user. SQLite gives the side files the
    /// database's mode; this also tightens a file that was made looser by hand.
    /// </summary>
    public static void RestrictToUser(string path, DebugLog? log)
    {
        if (OperatingSystem.IsWindows()) return;
        foreach (string suffix in Suffixes)
        {
            string file = path + suffix;
            try
            {
                if (File.Exists(file) && File.GetUnixFileMode(file) != UserOnly) File.SetUnixFileMode(file, UserOnly);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log?.Warning($"Could not make the save store file {file} private to its user: {e.Message}");
            }
        }
    }

    /// <summary>
    /// Moves the database and its side files to "&lt;name&gt;.corrupt-&lt;date&gt;-&lt;time&gt;" (with a
    /// counter when that name is taken) and returns the new database path.
    /// </summary>
    public static string MoveAside(string path, DateTime now)
    {
        string stem = path + ".corrupt-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = stem;
        for (int n = 2; Taken(target); n++) target = stem + "-" + n.ToString(CultureInfo.InvariantCulture);
        foreach (string suffix in Suffixes)
            if (File.Exists(path + suffix)) File.Move(path + suffix, target + suffix);
        return target;
    }

    /// <summary>True when the disk that holds <paramref name="path"/> has (next to) no room left: the likely cause of a failure to open or write.</summary>
    public static bool DiskIsFull(string path)
    {
        const long NoRoom = 64 * 1024;
        try
        {
            DriveInfo? holder = null;
            foreach (var drive in DriveInfo.GetDrives())
            {
                string root = drive.RootDirectory.FullName;
                if (path.StartsWith(root, StringComparison.Ordinal) && (holder is null || root.Length > holder.RootDirectory.FullName.Length))
                    holder = drive;
            }
            return holder is { IsReady: true } && holder.AvailableFreeSpace < NoRoom;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Taken(string target)
    {
        foreach (string suffix in Suffixes)
            if (File.Exists(target + suffix)) return true;
        return false;
    }
}
