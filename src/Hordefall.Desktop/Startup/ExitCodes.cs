namespace Hordefall.Desktop.Startup;

/// <summary>The process exit codes the desktop program ends with.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>Something failed that start-up did not foresee.</summary>
    public const int Failure = 1;

    /// <summary>The command line could not be understood, or names a file that cannot be written.</summary>
    public const int BadCommandLine = 2;

    /// <summary>
    /// A content file (game data, bindings, the font) is missing or malformed. The player sees one
    /// message naming the file, the field and the problem; like any failed start it ends with 1.
    /// </summary>
    public const int BadContent = 1;

    /// <summary>Another copy of the game has the profile open; this one touched nothing.</summary>
    public const int ProfileInUse = 3;

    /// <summary>No window could be opened (no display, no OpenGL 3.3).</summary>
    public const int NoWindow = 4;

    /// <summary>A newer version of the game wrote the profile; it is left as it is.</summary>
    public const int ProfileFromNewerVersion = 5;

    /// <summary>The save store cannot be opened (access, a read-only place, a bad path); it is left where it is.</summary>
    public const int StoreUnavailable = 6;

    /// <summary>The game ran, but some progress could not be saved (a full disk); the player was told.</summary>
    public const int ProgressNotSaved = 7;
}
