using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Game.Input;

/// <summary>
/// The frame drawn round the widget the gamepad works: four bright bars just outside its rectangle,
/// on a canvas above every other (ads included), taking no pointer. Made in the scene that is up,
/// again after each scene change.
/// </summary>
internal sealed class PadFocusRing
{
    public const string Name = "PadFocus";
    public const int SortOrder = 30_000;
    private const float Thickness = 3f, Gap = 4f;
    private static readonly Color Colour = Color.FromHex("#FFD54A");

    private Canvas? canvas;
    private readonly RectTransform?[] bars = new RectTransform?[4];

    /// <summary>Draws the ring round <paramref name="rect"/> (window pixels, y down), or hides it when null.</summary>
    public void Show(GameWorld world, ScreenRect? rect)
    {
        if (rect is not { } r)
        {
            if (canvas != null && EngineObject.IsAlive(canvas) && canvas.Owner.ActiveSelf) canvas.Owner.SetActive(false);
            return;
        }
        if (canvas == null || !EngineObject.IsAlive(canvas)) Build(world);
        if (!canvas!.Owner.ActiveSelf) canvas.Owner.SetActive(true);
        float left = r.Left - Gap - Thickness, top = r.Top - Gap - Thickness;
        float width = r.Width + 2 * (Gap + Thickness), height = r.Height + 2 * (Gap + Thickness);
        Place(0, left, top, width, Thickness);
        Place(1, left, top + height - Thickness, width, Thickness);
        Place(2, left, top, Thickness, height);
        Place(3, left + width - Thickness, top, Thickness, height);
    }

    private void Build(GameWorld world)
    {
        canvas = world.CreateCanvas(Name, SortOrder);
        canvas.ScaleMode = CanvasScaleMode.ConstantPixelSize;
        for (int i = 0; i < bars.Length; i++)
        {
            var bar = world.CreateUiObject("Edge" + i, canvas.Owner);
            var image = bar.Owner.AddComponent<Image>();
            image.Color = Colour;
            image.RaycastTarget = false;
            bars[i] = bar;
        }
    }

    /// <summary>Top-left anchored, in window pixels: the canvas is one reference pixel per window pixel.</summary>
    private void Place(int bar, float left, float top, float width, float height) =>
        bars[bar]!.Place(new Vector2(0, 1), new Vector2(left + width / 2, -(top + height / 2)), new Vector2(width, height));
}
