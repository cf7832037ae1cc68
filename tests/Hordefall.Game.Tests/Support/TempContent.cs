using System.Text.Json.Nodes;
using Hordefall.Game.Content;

namespace Hordefall.Game.Tests.Support;

/// <summary>A copy of the game's real content folder in a temporary folder, to be broken one field at a time.</summary>
public sealed class TempContent : IDisposable
{
    public static readonly string RealFolder = GameContent.FindFolder(AppContext.BaseDirectory);

    public TempContent()
    {
        Folder = Path.Combine(Path.GetTempPath(), "hordefall-content-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        foreach (var file in Directory.GetFiles(RealFolder, "*.json"))
            File.Copy(file, Path.Combine(Folder, Path.GetFileName(file)));
    }

    public string Folder { get; }

    public string PathOf(string file) => Path.Combine(Folder, file);

    /// <summary>Rewrites <paramref name="file"/> after <paramref name="edit"/> has changed its JSON tree.</summary>
    public void Edit(string file, Action<JsonNode> edit)
    {
        var root = JsonNode.Parse(File.ReadAllText(PathOf(file)))!;
        edit(root);
        File.WriteAllText(PathOf(file), root.ToJsonString());
    }

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
