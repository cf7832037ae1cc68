namespace Hordefall.Desktop.Startup;

/// <summary>The process exit codes the desktop program ends with.</summary>
public static class ExitCodes
{
    public const int Success = 0;

    /// <summary>Something failed that start-up did not foresee.</summary>
    public const int Failure = 1;

    /// <summary>The command line could not be understood.</summary>
    public const int BadCommandLine = 2;

    /// <summary>
    /// A content file (game data, bindings, the font) is missing or malformed. The player sees one
    /// message naming the file, the field and the problem; like any failed start it ends with 1.
    /// </summary>
    public const int BadContent = 1;

    /// <summary>No window could be opened (no display, no OpenGL 3.3).</summary>
    public const int NoWindow = 4;
}
