using Hordefall.Engine.Platform;

namespace Hordefall.Engine.Testing;

/// <summary>A folder of its own for one test (store files, spoilt content), deleted with everything in it afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hordefall-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>The same folder as <see cref="Path"/>.</summary>
    public string Root => Path;

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>A copy of the game's content folder, to spoil.</summary>
    public string CopyOfContent()
    {
        var source = ContentFolder.Locate();
        var target = File("content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = System.IO.Path.Combine(target, System.IO.Path.GetRelativePath(source, file));
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(to)!);
            System.IO.File.Copy(file, to);
        }
        return target;
    }

    public void Dispose()
    {
        try { Directory.Delete(Path, recursive: true); }
        catch (IOException) { }
    }
}
