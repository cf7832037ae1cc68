namespace Hordefall.Desktop.Tests.Hosting;

/// <summary>
/// The test classes that open a real window in this process: they run one after another, never side
/// by side, since two windows (two GL contexts) at once bring the test process down.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OneWindowAtATime
{
    public const string Name = "One window at a time";
}
