namespace Hordefall.Touch.Bindings;

/// <summary>A binding file that cannot be used, with the file, the field and what is wrong with it.</summary>
public sealed class BindingFileException : Exception
{
    public BindingFileException(string file, string field, string problem, Exception? inner = null)
        : base(Describe(file, field, problem), inner)
    {
        File = file;
        Field = field;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>Where in the file, e.g. <c>axes["Mouse X"].sources[0].scale</c>; empty for the file as a whole.</summary>
    public string Field { get; }

    public string Problem { get; }

    private static string Describe(string file, string field, string problem) =>
        field.Length == 0 ? $"{file}: {problem}" : $"{file}: {field}: {problem}";
}
