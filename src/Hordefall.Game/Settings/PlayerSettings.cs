using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Storage;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Settings;

/// <summary>
/// The settings a player on a computer expects, kept in the profile beside sensitivity, sound and
/// layout: master and music volume, field of view, inverted and smoothed look, crouch by holding or toggling,
/// full screen. Reads come from the store's memory; each change is stored at once and counted in
/// <see cref="Version"/>, so a running fight picks it up on its next frame. A world without a store
/// (a scene opened on its own) reads the defaults and stores nothing.
/// </summary>
public sealed class PlayerSettings
{
    public const int MinVolume = 0, MaxVolume = 100, DefaultVolume = 100;
    public const int DefaultMusicVolume = 70;
    public const int MinFieldOfView = 50, MaxFieldOfView = 100, DefaultFieldOfView = 65;

    private readonly GameWorld world;

    internal PlayerSettings(GameWorld world) => this.world = world;

    /// <summary>Grows by one with every change of a setting (key bindings included).</summary>
    public int Version { get; private set; }

    private SaveStore? Store => world.Store;

    /// <summary>Master volume in percent, 0..100; a value out of range in the store is held to it.</summary>
    public int Volume
    {
        get => Store is { } s && s.HasKey(StoreKeys.MasterVolume) ? Math.Clamp(s.GetInt(StoreKeys.MasterVolume), MinVolume, MaxVolume) : DefaultVolume;
        set => SetInt(StoreKeys.MasterVolume, Math.Clamp(value, MinVolume, MaxVolume));
    }

    /// <summary>The music's share of the sound in percent, 0..100 (the master volume and the sound switch still apply).</summary>
    public int MusicVolume
    {
        get => Store is { } s && s.HasKey(StoreKeys.MusicVolume) ? Math.Clamp(s.GetInt(StoreKeys.MusicVolume), MinVolume, MaxVolume) : DefaultMusicVolume;
        set => SetInt(StoreKeys.MusicVolume, Math.Clamp(value, MinVolume, MaxVolume));
    }

    /// <summary>The sound switch: off when the profile says "mute".</summary>
    public bool Muted => Store?.GetString(StoreKeys.Audio) == StoreKeys.Mute;

    /// <summary>What the listener plays at: silent when muted, else the master volume.</summary>
    public float ListenerVolume => Muted ? 0f : Volume / (float)MaxVolume;

    /// <summary>The camera's field of view in degrees when not aiming, 50..100.</summary>
    public int FieldOfView
    {
        get => Store is { } s && s.HasKey(StoreKeys.FieldOfView) ? Math.Clamp(s.GetInt(StoreKeys.FieldOfView), MinFieldOfView, MaxFieldOfView) : DefaultFieldOfView;
        set => SetInt(StoreKeys.FieldOfView, Math.Clamp(value, MinFieldOfView, MaxFieldOfView));
    }

    /// <summary>Pushing the mouse forward looks down; off unless chosen.</summary>
    public bool InvertLook
    {
        get => Store?.GetString(StoreKeys.InvertLook) == StoreKeys.On;
        set => SetString(StoreKeys.InvertLook, value ? StoreKeys.On : StoreKeys.Off);
    }

    /// <summary>The look camera glides toward where the mouse points; on unless switched off.</summary>
    public bool SmoothLook
    {
        get => Store?.GetString(StoreKeys.SmoothLook) != StoreKeys.Off;
        set => SetString(StoreKeys.SmoothLook, value ? StoreKeys.On : StoreKeys.Off);
    }

    /// <summary>A press of crouch goes down and the next stands up; holding it is the default.</summary>
    public bool CrouchToggles
    {
        get => Store?.GetString(StoreKeys.CrouchMode) == StoreKeys.CrouchToggle;
        set => SetString(StoreKeys.CrouchMode, value ? StoreKeys.CrouchToggle : StoreKeys.CrouchHold);
    }

    /// <summary>The game fills the screen; a window unless chosen.</summary>
    public bool Fullscreen
    {
        get => Store?.GetString(StoreKeys.Fullscreen) == StoreKeys.On;
        set => SetString(StoreKeys.Fullscreen, value ? StoreKeys.On : StoreKeys.Off);
    }

    /// <summary>
    /// When the fight draws its on-screen touch controls: "auto" (the default, and what any other
    /// stored value reads as) shows them once a touch is used, "always" and "never" as they say.
    /// </summary>
    public string TouchControls
    {
        get
        {
            var stored = Store?.GetString(StoreKeys.TouchControls);
            return stored == StoreKeys.TouchAlways || stored == StoreKeys.TouchNever ? stored : StoreKeys.TouchAuto;
        }
        set => SetString(StoreKeys.TouchControls, value == StoreKeys.TouchAlways || value == StoreKeys.TouchNever ? value : StoreKeys.TouchAuto);
    }

    /// <summary>The window's size when the game last ran in a window; null when never kept.</summary>
    public (int Width, int Height)? WindowSize
    {
        get
        {
            var s = Store;
            if (s == null || !s.HasKey(StoreKeys.WindowWidth) || !s.HasKey(StoreKeys.WindowHeight)) return null;
            int w = s.GetInt(StoreKeys.WindowWidth), h = s.GetInt(StoreKeys.WindowHeight);
            return w >= MinWindowWidth && h >= MinWindowHeight ? (w, h) : null;
        }
    }

    public const int MinWindowWidth = 320, MinWindowHeight = 180;

    public void KeepWindowSize(int width, int height)
    {
        var s = Store;
        if (s == null || width < MinWindowWidth || height < MinWindowHeight) return;
        using var size = s.BeginBatch();
        s.SetInt(StoreKeys.WindowWidth, width);
        s.SetInt(StoreKeys.WindowHeight, height);
        size.Commit();
    }

    /// <summary>Puts the listener at the stored volume (or silent when muted).</summary>
    public void ApplySound() => world.Service<AudioService>().MasterVolume = ListenerVolume;

    /// <summary>Counts a change made elsewhere (the sound switch, the key bindings) so fights pick it up.</summary>
    public void Changed() => Version++;

    private void SetInt(string key, int value)
    {
        Store?.SetInt(key, value);
        Changed();
    }

    private void SetString(string key, string value)
    {
        Store?.SetString(key, value);
        Changed();
    }
}
