namespace Hordefall.Game.Content;

/// <summary>
/// Content that the game cannot start with. The message names the file, the field and the problem
/// in one line, ready to show the player; start-up stops before the save store is touched.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string field, string problem, Exception? inner = null)
        : base($"{file}: {field}: {problem}", inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    /// <summary>Path of the content file at fault.</summary>
    public string File { get; }

    /// <summary>The field at fault as a JSON path ("weapons[2].damage"), or "(file)" for the file as a whole.</summary>
    public string Field { get; }

    public string Problem { get; }
}
