using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.UI;

namespace Hordefall.Game.Armory;

/// <summary>
/// One button of the armory's skin grid. A click previews the skin on the current gun's picture
/// and, when the skin is unlocked, puts it on the gun and remembers the choice.
/// </summary>
public sealed class WeaponSkin : Component
{
    /// <summary>Name of the scene object whose sound is the click.</summary>
    public const string ClickSoundObject = "CLICKSFX";

    /// <summary>The skin number, set when the armory makes the button.</summary>
    public int index;
    public Button? button;
    private SceneObject? sfx;
    private Action? onClick;

    protected override void OnEnabled()
    {
        button ??= GetComponent<Button>();
        if (button == null) return;
        onClick ??= Clicked;
        button.OnClick.AddListener(onClick);
    }

    protected override void OnDisabled()
    {
        if (button != null && onClick != null) button.OnClick.RemoveListener(onClick);
    }

    protected override void Start()
    {
        button = GetComponent<Button>();
        sfx = World.FindObject(ClickSoundObject);
    }

    private void Clicked() => buttonCallBack(button);

    /// <summary>A click on this skin's own button: preview, apply when unlocked, click sound, redraw.</summary>
    public void buttonCallBack(Button? pressed)
    {
        if (pressed == null || !ReferenceEquals(pressed, button)) return;
        var armory = UIManager.Instance;
        if (armory == null) return;
        var gun = ArmoryGun.At(armory.current);
        if (gun == null) return;

        var pictures = armory.SkinPicturesOf(gun.Gun);
        if (index >= 0 && index < pictures.Length && armory.current < armory.Guns.Length)
            armory.Guns[armory.current] = pictures[index];
        armory.SetSkin(index, gun.Gun);
        armory.SkinClicked(gun.Gun, index);
        sfx?.GetComponent<AudioSource>()?.Play();
        armory.ApplySkin(index);
    }
}
