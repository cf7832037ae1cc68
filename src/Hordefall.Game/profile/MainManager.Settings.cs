using Hordefall.Engine;
using Hordefall.Game.Platform;

namespace Hordefall.Game.Profile;

// The settings panel: look sensitivity, sound and the on-screen control layout.
public sealed partial class MainManager
{
    public const int MinSensitivity = 0;
    public const int MaxSensitivity = 10;

    /// <summary>
    /// Opens the settings panel when it is closed and closes it when it is open; either way the
    /// slider and the sound switch are brought in line with the profile.
    /// </summary>
    public void ShowHideSettings()
    {
        if (SettingsPanel != null) SettingsPanel.SetActive(!SettingsPanel.ActiveInHierarchy);
        if (MouseSensitivitySlider != null) MouseSensitivitySlider.Value = MouseSensitivity;
        var audio = Store.GetString(StoreKeys.Audio);
        if (audio == StoreKeys.Mute)
        {
            mutebtn?.SetIsOnWithoutNotify(false);
            mute = true;
        }
        else if (audio == StoreKeys.Unmute)
        {
            mutebtn?.SetIsOnWithoutNotify(true);
            mute = false;
        }
    }

    /// <summary>"+" raises the look sensitivity by one, "-" lowers it, within 0..10 as the slider shows it.</summary>
    public void ChangeSensitivity(string value)
    {
        if (MouseSensitivitySlider == null) return;
        int change;
        if (value == "+" && MouseSensitivitySlider.Value < MaxSensitivity) change = 1;
        else if (value == "-" && MouseSensitivitySlider.Value > MinSensitivity) change = -1;
        else return;
        Store.SetInt(StoreKeys.Sensitivity, MouseSensitivity + change);
        MouseSensitivity = Store.GetInt(StoreKeys.Sensitivity);
        MouseSensitivitySlider.Value = MouseSensitivity;
    }

    /// <summary>The sound switch: flips between silent and full volume and stores the choice.</summary>
    public void Mute()
    {
        bool wasMuted = mute;
        mute = !mute;
        if (wasMuted)
        {
            World.Audio().MasterVolume = 1f;
            Store.SetString(StoreKeys.Audio, StoreKeys.Unmute);
        }
        else
        {
            World.Audio().MasterVolume = 0f;
            Store.SetString(StoreKeys.Audio, StoreKeys.Mute);
        }
    }

    /// <summary>
    /// Chooses the on-screen control layout "Control1" or "Control2" (any other text changes nothing),
    /// then asks a running mission to apply the stored layout.
    /// </summary>
    public void Controls(string control)
    {
        if (control == StoreKeys.Control1)
        {
            ShowPicture(Control1, true);
            ShowPicture(Control2, false);
            Store.SetString(StoreKeys.Controls, StoreKeys.Control1);
        }
        else if (control == StoreKeys.Control2)
        {
            ShowPicture(Control2, true);
            ShowPicture(Control1, false);
            Store.SetString(StoreKeys.Controls, StoreKeys.Control2);
        }
        try
        {
            var mission = World.FindFirst<IControlLayoutTarget>();
            if (mission != null && mission.IsActiveInHierarchy) mission.ApplyControlLayout();
        }
        catch (Exception)
        {
            // In the menu there is no mission, and a mission without its touch rig has nothing to
            // lay out; the choice is stored either way.
        }
    }

    private static void ShowPicture(Component? picture, bool shown)
    {
        if (picture != null) picture.Owner.SetActive(shown);
    }

    /// <summary>A profile stored as muted starts muted.</summary>
    private void ApplyStoredSound()
    {
        if (Store.GetString(StoreKeys.Audio) != StoreKeys.Mute) return;
        World.Audio().MasterVolume = 0f;
        mute = true;
        mutebtn?.SetIsOnWithoutNotify(false);
    }

    /// <summary>Each gun's material shows the skin last chosen for it.</summary>
    private void ApplyStoredSkins()
    {
        foreach (var gun in GunKeys.ByIndex)
        {
            GetTextureID(gun);
            var material = MaterialOf(gun);
            var textures = TexturesOf(gun);
            int id = TextureIDOf(gun);
            if (material != null && id >= 0 && id < textures.Length) material.MainTexture = textures[id];
        }
    }
}
