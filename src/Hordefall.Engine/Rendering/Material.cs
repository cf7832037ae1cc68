using System.Numerics;

namespace Hordefall.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour, a main texture and optional glow. Renderers hold a reference to
/// a shared material, so changing it (a gun's skin texture) changes every model that uses it.
/// <see cref="Version"/> goes up on every change, for renderers that cache what they made of it.
/// </summary>
public sealed class Material
{
    private Color color;
    private Texture? mainTexture;
    private Vector2 textureScale = Vector2.One;
    private Color emission = Color.Black;
    private bool unlit;
    private bool worldMapped;

    public Material(string name, Color? color = null, Texture? mainTexture = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        this.color = color ?? Color.White;
        this.mainTexture = mainTexture;
    }

    public string Name { get; }

    /// <summary>Multiplies the texture (or is the surface's colour without one).</summary>
    public Color Color
    {
        get => color;
        set => Set(ref color, value);
    }

    public Texture? MainTexture
    {
        get => mainTexture;
        set => Set(ref mainTexture, value);
    }

    /// <summary>How many times the texture repeats across the surface (per metre when <see cref="WorldMapped"/>).</summary>
    public Vector2 TextureScale
    {
        get => textureScale;
        set => Set(ref textureScale, value);
    }

    /// <summary>Light the surface gives off itself, added after lighting; black for none.</summary>
    public Color Emission
    {
        get => emission;
        set => Set(ref emission, value);
    }

    /// <summary>Drawn in its own colours without lights or fog (muzzle flashes, markers).</summary>
    public bool Unlit
    {
        get => unlit;
        set => Set(ref unlit, value);
    }

    /// <summary>
    /// The texture is laid by the world's metres, not stretched over each face: a wall, a kerb and a
    /// ground of the same material show bricks or slabs of one size, whatever the size of the box.
    /// <see cref="TextureScale"/> is then the texture's repeats per metre.
    /// </summary>
    public bool WorldMapped
    {
        get => worldMapped;
        set => Set(ref worldMapped, value);
    }

    /// <summary>Goes up by one on every change.</summary>
    public int Version { get; private set; }

    /// <summary>A new material with the same settings, for a model that must change alone.</summary>
    public Material Clone(string? name = null) => new(name ?? Name, color, mainTexture)
    {
        textureScale = textureScale,
        emission = emission,
        unlit = unlit,
        worldMapped = worldMapped,
    };

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }

    public override string ToString() => Name;
}
