namespace Hordefall.Engine.Testing;

/// <summary>
/// Holds what a scene builder made, for a fixture to take once its harness is up (a builder passed to
/// a base constructor cannot set the fixture's own properties yet).
/// </summary>
public sealed class Built<T> where T : class
{
    private T? value;

    public T Value
    {
        get => value ?? throw new InvalidOperationException($"The scene has not built its {typeof(T).Name}.");
        set => this.value = value;
    }
}
