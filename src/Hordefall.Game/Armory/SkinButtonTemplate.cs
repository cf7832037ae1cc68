/*
 * Builds the object tree that the armory copies once per skin of the gun on show. Register hands
 * Build to the world's template registry under Name, and UIManager.BuildSkinButtons later fills
 * each copy by child position. The order in which Build creates the children is therefore a
 * contract between the two.
 */
using Hordefall.Engine;
using Hordefall.Engine.Templates;
using Hordefall.Engine.UI;
using Hordefall.Game.Menu;
using Hordefall.Game.UI;

namespace Hordefall.Game.Armory;

/// <summary>
/// One button of the skin grid: child 0 the skin's picture, child 1 its lock, child 2 the caption,
/// child 3 a locked skin's price, and the <see cref="WeaponSkin"/> that handles the click.
/// </summary>
public static class SkinButtonTemplate
{
    public const string Name = "ArmorySkinButton";
    public const float Width = 114, Height = 100;

    public static Template Register(GameWorld world) => world.Templates.Register(Name, Build);

    private static SceneObject Build(GameWorld world, SceneObject? parent)
    {
        var root = world.CreateObject(Name, parent);
        var rect = root.AddComponent<RectTransform>();
        rect.SizeDelta = new System.Numerics.Vector2(Width, Height);
        var background = root.AddComponent<Image>();
        background.Color = MenuStyle.PanelRaised;
        background.Type = ImageType.Sliced;
        background.CornerRadius = MenuStyle.SmallCornerRadius;
        var button = root.AddComponent<Button>();
        button.TargetGraphic = background;

        var picture = rect.CreateChild("Picture");
        picture.PlaceTopLeft(4, 6, 106, 53);
        var image = picture.Owner.AddComponent<Image>();
        image.RaycastTarget = false;

        // Must be created between the picture and the caption, because BuildSkinButtons toggles
        // child 1 as the lock and writes its text to child 2.
        MissionSelect.LockOverlay(rect, "Lock", 0.45f).PlaceTopLeft(4, 6, 106, 53);

        var caption = UiKit.Label(rect, "Caption", "", 12, MenuStyle.TextSecondary, Alignment.MiddleCenter);
        caption.RectTransform.PlaceTopLeft(2, 61, 110, 20);
        var price = UiKit.Label(rect, "Price", "", 11, MenuStyle.Diamonds, Alignment.MiddleCenter);
        price.RectTransform.PlaceTopLeft(2, 80, 110, 16);

        root.AddComponent<WeaponSkin>().button = button;
        var mark = root.AddComponent<SkinChoiceMark>();
        mark.Background = background;
        // SkinChoiceMark compares this image's texture with the current gun's by reference, so it
        // needs the same image that BuildSkinButtons fills as child 0.
        mark.Picture = image;
        mark.Caption = caption;
        return root;
    }
}
