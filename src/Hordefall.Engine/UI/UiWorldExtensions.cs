using System.Numerics;

namespace Hordefall.Engine.UI;

public static class UiWorldExtensions
{
    /// <summary>Makes a canvas object (at the root of the active scene, or under <paramref name="parent"/>).</summary>
    public static Canvas CreateCanvas(this GameWorld world, string name, int sortOrder = 0, SceneObject? parent = null)
    {
        var obj = world.CreateObject(name, parent);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>Makes a UI object under <paramref name="parent"/>: centred on it, 100x100 reference pixels, until placed.</summary>
    public static RectTransform CreateUiObject(this GameWorld world, string name, SceneObject parent)
    {
        var obj = world.CreateObject(name, parent);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>Makes a UI object under this one.</summary>
    public static RectTransform CreateChild(this RectTransform parent, string name) =>
        parent.World.CreateUiObject(name, parent.Owner);

    /// <summary>Makes a UI object under this canvas.</summary>
    public static RectTransform CreateChild(this Canvas parent, string name) =>
        parent.World.CreateUiObject(name, parent.Owner);

    public static RectTransform Place(this RectTransform rect, float anchorX, float anchorY, float x, float y, float width, float height) =>
        rect.Place(new Vector2(anchorX, anchorY), new Vector2(x, y), new Vector2(width, height));
}
