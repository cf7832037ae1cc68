namespace Hordefall.Engine.Storage;

/// <summary>
/// What stands at the store's paths before anything opens them: the store must be a regular file
/// (or absent), and so must its journal, WAL and shared-memory files. A pipe would hang the start,
/// a folder where a journal goes would make every write fail; both are refused at once instead.
/// </summary>
internal static class StoreFileKinds
{
    private static readonly string[] SideSuffixes = ["-journal", "-wal", "-shm"];

    private const int MaxLinkHops = 40;

    // What open() reports for a socket (ENXIO) on Linux and macOS.
    private const int NoSuchDeviceOrAddress = 6;

    /// <summary>Throws when something other than a regular file stands at the store's path or at one of its side files.</summary>
    /// <param name="path">The store path as given (its full form).</param>
    /// <param name="realPath">The same path with every symbolic link resolved.</param>
    public static void RefuseOddFiles(string path, string realPath)
    {
        if (OddKind(realPath) is { } kind)
            throw new StoreOpenException(StoreOpenProblem.Unavailable, path, $"it is {kind}, not a file");
        foreach (string suffix in SideSuffixes)
        {
            string side = realPath + suffix;
            string? sideKind = new FileInfo(side).LinkTarget is not null ? "a symbolic link" : OddKind(side);
            if (sideKind is not null)
                throw new StoreOpenException(StoreOpenProblem.Unavailable, path,
                    $"{side} is {sideKind}, where the database keeps a file of its own; move it away");
        }
    }

    /// <summary>
    /// <paramref name="path"/> with every symbolic link in it resolved (as far as its folders exist), so
    /// every way of naming one file comes to one name: links to the file or to a folder above it, and "..".
    /// </summary>
    public static string RealPath(string path)
    {
        string full = Path.GetFullPath(path);
        for (int hop = 0; hop < MaxLinkHops; hop++)
        {
            string? resolved = ResolveFirstLink(full);
            if (resolved is null) return full;
            full = resolved;
        }
        return full;
    }

    /// <summary>The path with its first symbolic link (from the root down) replaced by its target, or null when it has none.</summary>
    private static string? ResolveFirstLink(string full)
    {
        string root = Path.GetPathRoot(full) ?? "";
        string[] parts = full[root.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries);
        string walked = root;
        for (int i = 0; i < parts.Length; i++)
        {
            string next = Path.Combine(walked, parts[i]);
            string? target = LinkTarget(next);
            if (target is not null)
            {
                string rest = string.Join(Path.DirectorySeparatorChar, parts, i + 1, parts.Length - i - 1);
                return Path.GetFullPath(Path.Combine(Path.Combine(walked, target), rest));
            }
            walked = next;
        }
        return null;
    }

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>"a folder", "a pipe", "a socket" or "a device" for what is not a regular file at <paramref name="path"/>; null for a regular file or nothing.</summary>
    private static string? OddKind(string path)
    {
        if (Directory.Exists(path)) return "a folder";
        if (!File.Exists(path)) return null;
        if (IsDevice(path)) return "a device";
        try
        {
            // Opened for reading and writing, a pipe opens at once on Linux (read only, it would wait
            // for a writer); what cannot seek is no file a database can live in.
            using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
            using var stream = new FileStream(handle, FileAccess.ReadWrite, bufferSize: 0);
            return stream.CanSeek ? null : "a pipe";
        }
        catch (IOException e) when (e.HResult == NoSuchDeviceOrAddress)
        {
            return "a socket";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Not ours to judge here: the access check further on names what is wrong.
            return null;
        }
    }

    // Device nodes live under /dev; its shared-memory folder holds plain files.
    private static bool IsDevice(string path) =>
        OperatingSystem.IsLinux() && path.StartsWith("/dev/", StringComparison.Ordinal) && !path.StartsWith("/dev/shm/", StringComparison.Ordinal);
}
