namespace Hordefall.Engine;

/// <summary>Placeholder replaced by the real store in this same commit series.</summary>
public sealed class SaveStore : IDisposable
{
    public void Dispose() { }
}
