using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.UI;
using Hordefall.Game.Platform;
using Hordefall.Game.Settings;

namespace Hordefall.Game.Profile;

// The settings panel: look sensitivity, sound and the on-screen control layout, and the settings
// a computer player expects (volume, field of view, look, crouch, full screen, keys).
public sealed partial class MainManager
{
    public const int MinSensitivity = 0;
    public const int MaxSensitivity = 10;

    public Slider? VolumeSlider;
    public Slider? MusicSlider;
    public Slider? FieldOfViewSlider;
    public Toggle? InvertLookSwitch;
    public Toggle? SmoothLookSwitch;
    public Toggle? FullscreenSwitch;

    /// <summary>The controls page (the keys) and the help page, over the settings.</summary>
    public ControlsPage? KeysPage;
    public HelpPage? Help;

    private PlayerSettings Settings => World.Service<PlayerSettings>();

    /// <summary>
    /// Opens the settings panel when it is closed and closes it when it is open; either way the
    /// slider and the sound switch are brought in line with the profile.
    /// </summary>
    public void ShowHideSettings()
    {
        if (SettingsPanel != null) SettingsPanel.SetActive(!SettingsPanel.ActiveInHierarchy);
        if (MouseSensitivitySlider != null) MouseSensitivitySlider.SetValueWithoutNotify(MouseSensitivity);
        ShowStoredSettings();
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
        MouseSensitivitySlider.SetValueWithoutNotify(MouseSensitivity);
    }

    /// <summary>The sensitivity bar, pressed or dragged: stores the value it shows, within 0..10.</summary>
    public void SetSensitivity(int value)
    {
        value = Math.Clamp(value, MinSensitivity, MaxSensitivity);
        if (value == MouseSensitivity && Store.HasKey(StoreKeys.Sensitivity)) return;
        Store.SetInt(StoreKeys.Sensitivity, value);
        MouseSensitivity = value;
    }

    /// <summary>The volume bar: stores the master volume and plays at it at once (unless the sound is off).</summary>
    public void SetVolume(int percent)
    {
        Settings.Volume = percent;
        Settings.ApplySound();
    }

    /// <summary>The music bar: the music follows on its next frame.</summary>
    public void SetMusicVolume(int percent) => Settings.MusicVolume = percent;

    public void SetFieldOfView(int degrees) => Settings.FieldOfView = degrees;

    public void SetInvertLook(bool on) => Settings.InvertLook = on;

    public void SetSmoothLook(bool on) => Settings.SmoothLook = on;

    /// <summary>"hold" or "toggle"; any other word changes nothing.</summary>
    public void SetCrouchMode(string mode)
    {
        if (mode == StoreKeys.CrouchHold || mode == StoreKeys.CrouchToggle) Settings.CrouchToggles = mode == StoreKeys.CrouchToggle;
    }

    /// <summary>The full-screen switch (F11 does the same); the window follows before the next frame.</summary>
    public void SetFullscreen(bool on)
    {
        Settings.Fullscreen = on;
        World.Screen.Fullscreen = on;
    }

    /// <summary>Opens the controls page over the settings.</summary>
    public void ShowKeys() => KeysPage?.Show();

    /// <summary>Opens the help page; the pause panels call it too.</summary>
    public void ShowHelp() => Help?.Show();

    /// <summary>Every bar and switch of the panel shows what the profile holds.</summary>
    private void ShowStoredSettings()
    {
        var settings = Settings;
        VolumeSlider?.SetValueWithoutNotify(settings.Volume);
        MusicSlider?.SetValueWithoutNotify(settings.MusicVolume);
        FieldOfViewSlider?.SetValueWithoutNotify(settings.FieldOfView);
        InvertLookSwitch?.SetIsOnWithoutNotify(settings.InvertLook);
        SmoothLookSwitch?.SetIsOnWithoutNotify(settings.SmoothLook);
        FullscreenSwitch?.SetIsOnWithoutNotify(settings.Fullscreen);
    }

    /// <summary>The sound switch: flips between silent and full volume and stores the choice.</summary>
    public void Mute()
    {
        bool wasMuted = mute;
        mute = !mute;
        Store.SetString(StoreKeys.Audio, wasMuted ? StoreKeys.Unmute : StoreKeys.Mute);
        World.Service<AudioService>().MasterVolume = wasMuted ? Settings.Volume / (float)PlayerSettings.MaxVolume : 0f;
        Settings.Changed();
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

    /// <summary>A profile stored as muted starts muted; otherwise the sound plays at the stored volume.</summary>
    private void ApplyStoredSound()
    {
        Settings.ApplySound();
        ShowStoredSettings();
        if (Store.GetString(StoreKeys.Audio) != StoreKeys.Mute) return;
        World.Service<AudioService>().MasterVolume = 0f;
        mute = true;
        mutebtn?.SetIsOnWithoutNotify(false);
    }

    /// <summary>The player's own keys over the defaults, and the window as the player left it.</summary>
    private void ApplyStoredKeys()
    {
        World.Service<StoredBindings>().Apply();
        World.Screen.Fullscreen = Settings.Fullscreen;
        if (Settings.WindowSize is { } size) World.Screen.RequestedWindowSize = size;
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
