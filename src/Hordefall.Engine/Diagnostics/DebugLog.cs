namespace Hordefall.Engine.Diagnostics;

public enum LogLevel { Info, Warning, Error, Fault }

/// <summary>
/// The debug log. Game lines (info, warning, error) are dropped while <see cref="Enabled"/> is off;
/// faults the engine catches in game code are always kept. Recent lines stay in memory for tests
/// and diagnosis; a writer (the desktop's console) may receive each line as well.
/// </summary>
public sealed class DebugLog
{
    private const int Capacity = 512;
    private readonly Queue<(LogLevel Level, string Text)> recent = new();

    public bool Enabled { get; set; } = true;

    /// <summary>Receives every kept line; null keeps them in memory only.</summary>
    public Action<LogLevel, string>? Writer { get; set; }

    public IReadOnlyCollection<(LogLevel Level, string Text)> Recent => recent;

    public void Info(string text) { if (Enabled) Write(LogLevel.Info, text); }

    public void Warning(string text) { if (Enabled) Write(LogLevel.Warning, text); }

    public void Error(string text) { if (Enabled) Write(LogLevel.Error, text); }

    /// <summary>A failure the engine caught; written even while the log is switched off.</summary>
    public void Fault(string text) => Write(LogLevel.Fault, text);

    public bool Contains(string fragment)
    {
        foreach (var (_, text) in recent)
            if (text.Contains(fragment, StringComparison.Ordinal)) return true;
        return false;
    }

    private void Write(LogLevel level, string text)
    {
        if (recent.Count == Capacity) recent.Dequeue();
        recent.Enqueue((level, text));
        Writer?.Invoke(level, text);
    }
}
