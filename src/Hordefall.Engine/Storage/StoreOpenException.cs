namespace Hordefall.Engine.Storage;

/// <summary>Why a save store could not be opened; each asks the player for something different.</summary>
public enum StoreOpenProblem
{
    /// <summary>The file or its folder cannot be used (access, a read-only place, a bad path, a value the game cannot read).</summary>
    Unavailable,

    /// <summary>Another copy of the game has the profile open.</summary>
    InUse,

    /// <summary>A newer version of the game wrote the profile; this one must not touch it.</summary>
    WrittenByNewerVersion,
}

/// <summary>
/// The save store cannot be opened, and nothing at its path was changed or moved. The message is
/// one line naming the path and the cause, ready to show the player.
/// </summary>
public sealed class StoreOpenException : IOException
{
    public StoreOpenException(StoreOpenProblem problem, string path, string cause, Exception? inner = null)
        : base(MessageFor(problem, path, cause), inner)
    {
        Problem = problem;
        StorePath = path;
        Cause = cause;
    }

    public StoreOpenProblem Problem { get; }

    /// <summary>The store file the game tried to open.</summary>
    public string StorePath { get; }

    public string Cause { get; }

    private static string MessageFor(StoreOpenProblem problem, string path, string cause) => problem switch
    {
        StoreOpenProblem.InUse => $"The profile {path} is in use by another copy of the game; close that copy first ({cause}).",
        StoreOpenProblem.WrittenByNewerVersion => $"The profile {path} was written by a newer version of the game and is left as it is; start that version ({cause}).",
        _ => $"The save store {path} cannot be opened: {cause}.",
    };
}
