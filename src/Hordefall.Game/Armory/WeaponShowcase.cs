/*
 * Builds the showcase panel once and hands UIManager the parts it drives later: the name and
 * bullet labels, the picture with its animator, the weapon bar, the slot badges and the property
 * sliders. Arrow and thumbnail clicks go straight to UIManager, while small components attached
 * here are given the labels, locks and tags they look after. Build has to run before
 * UIManager.Start, which hides the markers in Equipped and then draws the badges of slots 1 and 2;
 * with the array still empty it would draw none. The order of children in the weapon bar matters,
 * because UIManager finds thumbnails by position.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Animation;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;
using Hordefall.Game.Menu;
using Hordefall.Game.Profile;
using Hordefall.Game.Settings;
using Hordefall.Game.UI;

namespace Hordefall.Game.Armory;

/// <summary>
/// The middle of the armory: the gun's name and ammunition, its large picture between the arrows,
/// the weapon bar of six thumbnails with the slot badges, and the four property bars.
/// </summary>
internal static class WeaponShowcase
{
    public const float PictureWidth = 440, PictureHeight = 220;
    /// <summary>
    /// How far to the right of its resting place a new gun's picture starts. It is fully
    /// transparent there and opaque by 0.2 s, shortly before it comes to rest at 0.28 s, so the
    /// jump to the starting point is not seen.
    /// </summary>
    private const float SlideDistance = 70;

    public static void Build(RectTransform stage, UIManager armory, ArmoryPictures pictures, MenuWidgets widgets)
    {
        var panel = UiKit.Panel(stage, "Showcase", MenuStyle.Panel);
        panel.RaycastTarget = false;
        panel.RectTransform.PlaceTopLeft(328, 76, 544, 572);
        var body = panel.RectTransform;
        UiKit.Glow(body, "PictureGlow", MenuStyle.Accent.WithAlpha(0.10f), new Vector2(0, 110), new Vector2(520, 200));

        armory.GunName = UiKit.Label(body, "GunName", "", 32, MenuStyle.TextPrimary, Alignment.MiddleCenter);
        armory.GunName.RectTransform.PlaceTopLeft(72, 12, 400, 42);

        var ammo = body.CreateChild("AmmoLine");
        ammo.PlaceTopLeft(172, 56, 200, 24);
        widgets.BulletLine = ammo;
        var ammoCaption = UiKit.Label(ammo, "Caption", "AMMO", 14, MenuStyle.TextSecondary, Alignment.MiddleRight);
        ammoCaption.RectTransform.PlaceTopLeft(0, 0, 70, 24);
        armory.Bullets = UiKit.Label(ammo, "Bullets", "", 18, MenuStyle.TextPrimary);
        armory.Bullets.RectTransform.PlaceTopLeft(80, 0, 120, 24);
        // Bought rounds show in the gun's own line, the moment they are paid for.
        var flash = armory.Bullets.Owner.AddComponent<ChangeFlash>();
        flash.Label = armory.Bullets;
        var store = stage.World.Store;
        // Reads the current gun afresh on each call, while the store is the one found at build
        // time. The gun index travels with the count, so a change of gun, (2, 30) to (3, 30), can
        // be told from bought rounds, (2, 30) to (2, 40). An index out of range or a missing store
        // gives (-1, 0), and the range is tested before the index is turned into a gun key.
        flash.Watched = () =>
        {
            int gun = armory.current;
            return gun >= 0 && gun < GunKeys.WeaponCount && store != null ? (gun, store.GetInt(KeyNames.Bullets(GunKeys.OfIndex(gun)))) : (-1, 0);
        };

        BuildPicture(body, armory);

        var previous = UiKit.Button(body, "PrevWeapon", "<", armory.PrevWeapon, fontSize: 30);
        previous.Rect().PlaceTopLeft(12, 170, 44, 64);
        var next = UiKit.Button(body, "NextWeapon", ">", armory.NextWeapon, fontSize: 30);
        next.Rect().PlaceTopLeft(488, 170, 44, 64);
        widgets.NextArrow = next.Rect();

        BuildWeaponBar(body, armory, pictures, widgets);
        BuildProperties(body, armory);
    }

    /// <summary>
    /// The picture is centred in the 544 wide panel, 52 + 440 / 2 = 272, and the arrows are centred
    /// on its height: 92 + 110 and 170 + 32 are both 202. A new picture size therefore means moving
    /// the arrows too. The resting position is read right after placing, since both clips are built
    /// around it; moving the picture afterwards would let them pull it back.
    /// </summary>
    private static void BuildPicture(RectTransform body, UIManager armory)
    {
        var display = body.CreateChild("GunsDisplay");
        display.PlaceTopLeft(52, 92, PictureWidth, PictureHeight);
        var image = display.Owner.AddComponent<Image>();
        image.RaycastTarget = false;
        var home = display.AnchoredPosition;

        // A padlock in the picture's corner while the gun on show, or the skin it is previewed in, is not the player's.
        var badge = body.CreateChild("PictureLock");
        badge.PlaceTopLeft(52 + PictureWidth - 40, 92, 40, 40);
        var padlock = MissionSelect.LockOverlay(badge, "Lock", 0.6f);
        // GunIndex is left at its default here, unlike in the weapon bar, because this padlock
        // follows whichever gun is on show and not a fixed one.
        var mark = badge.Owner.AddComponent<NotOwnedMark>();
        mark.Lock = padlock.Owner;

        // "Display" slides the new gun in from the right; "Unlocked" celebrates a purchase with a swell and a flash.
        var slideIn = new AnimationClip("GunSlideIn", 0.28f)
            .AnimateAnchoredPosition("", (0f, home + new Vector2(SlideDistance, 0)), (0.28f, home))
            .AnimateAlpha("", (0f, 0f), (0.2f, 1f));
        // Position is held at home for the whole clip because this trigger can cut a slide short,
        // which would otherwise leave the picture off to the right. The scale overshoots to 1.12
        // at 0.25 s before settling at 1.
        var celebrate = new AnimationClip("GunUnlocked", 0.7f)
            .AnimateAnchoredPosition("", (0f, home), (0.7f, home))
            .AnimateScale("", (0f, new Vector3(0.8f, 0.8f, 1)), (0.25f, new Vector3(1.12f, 1.12f, 1)), (0.7f, Vector3.One))
            .AnimateColor("", (0f, new Color(1.6f, 1.3f, 0.8f)), (0.7f, Color.White));
        var controller = new AnimatorController("GunsDisplay");
        controller.AddTrigger(UIManager.DisplayTrigger).AddTrigger(UIManager.UnlockedTrigger);
        var idle = controller.AddState("Idle");
        var display1 = controller.AddState("Display", slideIn);
        var unlocked = controller.AddState("Unlocked", celebrate);
        controller.DefaultState = idle;
        // Both transitions start from any state, so a new trigger takes effect even while the
        // other clip is playing, as when the player moves on in the middle of a celebration.
        controller.AddAnyStateTransition(display1).WhenTrigger(UIManager.DisplayTrigger);
        controller.AddAnyStateTransition(unlocked).WhenTrigger(UIManager.UnlockedTrigger);
        var animator = display.Owner.AddComponent<Animator>();
        // Unscaled time keeps the clips running at normal speed when the game's time scale is
        // lowered or zero.
        animator.UseUnscaledTime = true;
        animator.Controller = controller;
        armory.GunsDisplay = display.Owner;
    }

    /// <summary>
    /// Entry i must be child i of the bar, and its thumbnail must be that entry's child 0, so add
    /// nothing else to the bar and create nothing in an entry before the thumbnail. Names needs at
    /// least as many items as Guns, or the loop throws. Entries are 84 wide and 88 apart, so six
    /// fill the bar exactly: 5 * 88 + 84 = 524.
    /// </summary>
    private static void BuildWeaponBar(RectTransform body, UIManager armory, ArmoryPictures pictures, MenuWidgets widgets)
    {
        var bar = body.CreateChild("WeaponBar");
        bar.PlaceTopLeft(10, 330, 524, 76);
        widgets.WeaponBar = bar;
        armory.WeaponBarParent = bar.Owner;
        int count = pictures.Guns.Length;
        armory.Equipped = new SceneObject[count];
        for (int i = 0; i < count; i++)
        {
            // A for loop has one variable shared by all its passes, so a handler that captured i
            // would select the final count whichever entry was clicked. The copy gives each
            // handler its own index.
            int index = i;
            var entry = UiKit.Panel(bar, "Weapon" + i, MenuStyle.PanelRaised, MenuStyle.SmallCornerRadius);
            entry.RectTransform.PlaceTopLeft(i * 88, 0, 84, 76);
            var button = entry.Owner.AddComponent<Button>();
            button.TargetGraphic = entry;
            button.OnClick.AddListener(() => armory.SelectWeapon(index));

            var thumbnail = entry.RectTransform.CreateChild("Thumbnail");
            thumbnail.PlaceTopLeft(4, 6, 76, 38);
            var picture = thumbnail.Owner.AddComponent<Image>();
            picture.Texture = pictures.Guns[i];
            picture.RaycastTarget = false;

            var name = UiKit.Label(entry.RectTransform, "Name", pictures.Names[i].ToUpperInvariant(), 12, MenuStyle.TextSecondary, Alignment.MiddleCenter);
            name.RectTransform.PlaceTopLeft(2, 50, 80, 20);

            // Under the slot badge: a gun not bought is shaded with a padlock, as a locked skin is.
            var shade = MissionSelect.LockOverlay(entry.RectTransform, "Lock", 0.45f);
            shade.PlaceTopLeft(4, 6, 76, 38);
            // The mark sits on the entry, which stays active, and switches the shade inside it.
            var mark = entry.Owner.AddComponent<NotOwnedMark>();
            mark.GunIndex = i;
            mark.Lock = shade.Owner;

            // Stores the object that carries the Image itself, since UIManager looks for that
            // component directly on the marker.
            armory.Equipped[i] = Marker(entry.RectTransform, pictures).Owner;
            DryTag(entry.RectTransform, i);
        }
    }

    private static readonly Color DryTagColor = Color.FromHex("#C9302C");

    /// <summary>The "NO AMMO" tag across the top of an entry, up while that gun is equipped with an empty reserve.</summary>
    private static void DryTag(RectTransform entry, int gunIndex)
    {
        var tag = UiKit.Panel(entry, "NoAmmo", DryTagColor, 5);
        tag.RaycastTarget = false;
        // Spans -4 to 58 across the entry, which leaves 2 free before the slot badge at 60, so an
        // equipped gun can show both.
        tag.RectTransform.PlaceTopLeft(-4, -6, 62, 18);
        var caption = UiKit.Label(tag.RectTransform, "Caption", DryReserveMark.Caption, 11, MenuStyle.AccentText, Alignment.MiddleCenter);
        caption.RaycastTarget = false;
        caption.RectTransform.Stretch();
        var mark = entry.Owner.AddComponent<DryReserveMark>();
        mark.GunIndex = gunIndex;
        mark.Tag = tag.Owner;
        tag.Owner.SetActive(false);
    }

    /// <summary>The slot badge in a weapon bar entry's corner: hidden and without a picture until menu start draws the slots.</summary>
    private static Image Marker(RectTransform entry, ArmoryPictures pictures)
    {
        var marker = entry.CreateChild("Equipped");
        marker.PlaceTopLeft(60, -6, 28, 22);
        var image = marker.Owner.AddComponent<Image>();
        image.Type = ImageType.Sliced;
        image.CornerRadius = 6;
        image.RaycastTarget = false;
        var caption = UiKit.Label(marker, "Slot", "", 13, MenuStyle.AccentText, Alignment.MiddleCenter);
        caption.RectTransform.Stretch();
        // UIManager.ShowBadge sets only the image's texture and does not touch the caption. That
        // is left to this component, which is handed the image, the caption and both slot
        // textures.
        var badge = marker.Owner.AddComponent<SlotBadge>();
        badge.Marker = image;
        badge.Caption = caption;
        badge.Slot1 = pictures.Slot1Badge;
        badge.Slot2 = pictures.Slot2Badge;
        marker.Owner.SetActive(false);
        return image;
    }

    private static void BuildProperties(RectTransform body, UIManager armory)
    {
        armory.Damage = Property(body, "Damage", "DAMAGE", 0, 0);
        armory.Range = Property(body, "Range", "RANGE", 1, 0);
        armory.Recoil = Property(body, "Recoil", "RECOIL", 0, 1);
        armory.Durability = Property(body, "Durability", "DURABILITY", 1, 1);
    }

    /// <summary>
    /// Builds one captioned bar and returns its slider, which is all the armory needs to set, as
    /// the number beside the caption is tied to the slider by SliderNumber. Columns start at 24 and
    /// 282 and rows at 440 and 498; the second column ends at 282 + 238 = 520, matching the left
    /// margin of 24. The number's label ends where the bar does, at 170 + 68 = 238.
    /// </summary>
    private static Slider Property(RectTransform body, string name, string caption, int column, int row)
    {
        float left = 24 + column * 258, top = 440 + row * 58;
        var label = UiKit.Label(body, name + "Caption", caption, 14, MenuStyle.TextSecondary);
        label.RectTransform.PlaceTopLeft(left, top, 150, 22);
        var value = UiKit.Label(body, name + "Value", "", 14, MenuStyle.TextPrimary, Alignment.MiddleRight);
        value.RectTransform.PlaceTopLeft(left + 170, top, 68, 22);
        var bar = UiKit.Bar(body, name, MenuStyle.Accent, 0, Content.WeaponDefinition.MaxBarValue);
        bar.Rect().PlaceTopLeft(left, top + 26, 238, 10);
        var number = bar.Owner.AddComponent<SliderNumber>();
        number.Slider = bar;
        number.Label = value;
        return bar;
    }
}
