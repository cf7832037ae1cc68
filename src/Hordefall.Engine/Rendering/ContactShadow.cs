using System.Numerics;

namespace Hordefall.Engine.Rendering;

/// <summary>
/// The soft dark patch on the ground under a figure or a prop, where it stands: a flat quad just
/// over the ground wearing a round shade that fades to nothing at its rim. Every shadow of every
/// scene wears the one look below (never changed), so all of a frame's shadows are one batch.
/// </summary>
public static class ContactShadow
{
    /// <summary>Metres over the ground the patch lies, so it never flickers into it.</summary>
    public const float Lift = 0.02f;

    /// <summary>
    /// Black (a black surface takes no lamp light, so no lamp splits the batch), drawn blended by the
    /// texture's alpha; fogged like the ground under it, so it fades into the haze with it.
    /// </summary>
    public static Material Look { get; } = new("Contact shadow", new Color(0, 0, 0, 0.95f),
        new Texture("Contact shadow", 64, 64, new TextureRecipe(TextureGenerator.Shadow, [new Color(1, 1, 1, 0.7f)])));

    /// <summary>
    /// Lays a shadow <paramref name="width"/> × <paramref name="depth"/> metres under <paramref name="owner"/>,
    /// centred at <paramref name="center"/> in its space (its feet by default), and returns its renderer.
    /// </summary>
    public static MeshRenderer Add(SceneObject owner, float width, float depth, Vector3 center = default)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var obj = owner.Scene.CreateObject("Shadow", owner);
        obj.Transform.LocalPosition = new Vector3(center.X, center.Y + Lift, center.Z);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Plane(width, depth);
        renderer.Material = Look;
        return renderer;
    }
}
