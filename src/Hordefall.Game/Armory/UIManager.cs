using Hordefall.Engine;
using Hordefall.Engine.Platform;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.Storage;
using Hordefall.Engine.Templates;
using Hordefall.Engine.UI;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Armory;

/// <summary>
/// The armory, the weapon page of the main menu: the carousel of six guns with their pictures,
/// properties, prices, equip buttons and skins; the balances, the player's level and experience;
/// the mission buttons' locks and the tour that leads a new player through the screen. It lives
/// as long as the menu scene; other code reaches it through <see cref="Instance"/>.
/// </summary>
public sealed partial class UIManager : Component
{
    /// <summary>Tour overlays by step, 0 to 13.</summary>
    public SceneObject[] Tutorialcover = Array.Empty<SceneObject>();
    public Text? GunName;

    /// <summary>The picture of each weapon index; its length is the carousel's size.</summary>
    public Texture[] Guns = Array.Empty<Texture>();
    public Texture[] PistolSkins = Array.Empty<Texture>();
    public Texture[] UMPSkins = Array.Empty<Texture>();
    public Texture[] M4Skins = Array.Empty<Texture>();
    public Texture[] AK47Skins = Array.Empty<Texture>();
    public Texture[] ShotgunSkins = Array.Empty<Texture>();
    public Texture[] SniperSkins = Array.Empty<Texture>();

    /// <summary>The slot badge of each weapon index: an object with an image showing the badge.</summary>
    public SceneObject[] Equipped = Array.Empty<SceneObject>();

    /// <summary>What one skin button is made from.</summary>
    public Template? SkinUI;
    public SceneObject? SkinParent;

    /// <summary>The weapon bar: child i holds weapon i's thumbnail as its child 0.</summary>
    public SceneObject? WeaponBarParent;
    public Slider? Damage;
    public Slider? Range;
    public Slider? Recoil;
    public Slider? Durability;
    public Text? Bullets;
    public Text? BuyBulletsText;
    public Text? BulletsPriceText;
    public int BuyBulletsValue;
    public int BulletsPriceValue;
    public Texture? Equip1Sprite;
    public Texture? Equip2Sprite;
    public SceneObject? EquipBtn;

    /// <summary>The lock over each mission button, by level index.</summary>
    public SceneObject[] Locked = Array.Empty<SceneObject>();

    /// <summary>The large weapon picture: an image and an animator with "Display" and "Unlocked".</summary>
    public SceneObject? GunsDisplay;
    public int PlayerXP;
    public int PlayerLevel;
    public int Cashvalue;
    public int Diamondsvalue;
    public SceneObject? UnlockedText;
    public SceneObject? LevelUp;
    public SceneObject? LevelUpBtn;
    public Slider? XPSlider;
    public Text? PlayerLVL;
    public Text? Cashtext;
    public Text? Diamondstext;
    public Text? BuyCashtext;
    public Text? BuyDiamondstext;
    public Text? LowCash;
    public int current;
    public int next;
    public int previous;

    public const string DisplayTrigger = "Display";
    public const string UnlockedTrigger = "Unlocked";

    // The accessor's cache; the world itself records its armory (SceneInstances).
    private static UIManager? _instance;

    // Balances as last written into their labels, so a frame builds no text unless one changed.
    private int shownCash = int.MinValue;
    private int shownDiamonds = int.MinValue;

    /// <summary>The armory of the running world's menu scene, or null outside the menu.</summary>
    public static UIManager? Instance => SceneInstance.Find(ref _instance);

    private SaveStore Store => ProfileStore.Of(World);

    private static MainManager? Manager => MainManager.Instance;

    /// <summary>The menu opens: tour, pointer, slot badges, collect button, level, locks, then the gun of slot 1.</summary>
    protected override void Start()
    {
        OpenTutorial();

        World.Cursor.LockState = CursorLockMode.None;
        World.Cursor.Visible = true;

        foreach (var marker in Equipped) marker?.SetActive(false);
        var manager = Manager;
        if (manager != null)
        {
            manager.weapon1 = Store.GetInt(KeyNames.Numbered(StoreKeys.Weapon, 1));
            manager.weapon2 = Store.GetInt(KeyNames.Numbered(StoreKeys.Weapon, 2));
            ShowBadge(manager.weapon1, Equip1Sprite);
            ShowBadge(manager.weapon2, Equip2Sprite);
        }

        BulletsPriceText?.Owner.SetActive(false);

        if (manager != null && manager.tempXP != 0) LevelUpBtn?.SetActive(true);

        PlayerXP = Store.GetInt(StoreKeys.XP);
        PlayerLevel = Store.GetInt(StoreKeys.PlayerLVL);
        ShowLevelCaption(PlayerLevel);

        SetPlayerLevel();
        DisplayLock();
        SelectWeapon(OpeningWeapon(manager));
    }

    /// <summary>The gun of slot 1; a stored slot outside the carousel (a damaged profile) opens on the first gun instead.</summary>
    private int OpeningWeapon(MainManager? manager)
    {
        int weapon = manager?.weapon1 ?? 0;
        if (weapon >= 0 && weapon < CarouselSize) return weapon;
        World.Log.Warning($"The equipped weapon {weapon} is not one of the armory's {CarouselSize} guns; the armory opens on the first.");
        return 0;
    }

    /// <summary>Every frame: level and balances from the store, the experience bar from the working total.</summary>
    protected override void Update()
    {
        PlayerLevel = Store.GetInt(StoreKeys.PlayerLVL);
        Cashvalue = Store.GetInt(StoreKeys.Cash);
        Diamondsvalue = Store.GetInt(StoreKeys.Diamonds);
        if (XPSlider != null) XPSlider.Value = PlayerXP;
        if (Cashtext != null && Cashvalue != shownCash)
        {
            shownCash = Cashvalue;
            Cashtext.Value = Decimal(Cashvalue);
        }
        if (Diamondstext != null && Diamondsvalue != shownDiamonds)
        {
            shownDiamonds = Diamondsvalue;
            Diamondstext.Value = Decimal(Diamondsvalue);
        }
    }

    private void ShowBadge(int weapon, Texture? badge)
    {
        var image = MarkerImage(weapon);
        if (image == null) return;
        image.Owner.SetActive(true);
        image.Texture = badge;
    }

    private Image? MarkerImage(int weapon) =>
        weapon >= 0 && weapon < Equipped.Length ? Equipped[weapon]?.GetComponent<Image>() : null;

    private void ShowLevelCaption(int level)
    {
        if (PlayerLVL != null) PlayerLVL.Value = "LEVEL " + Decimal(level);
    }

    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
