using Hordefall.Engine;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Scenes;
using Hordefall.Game.Profile;
using Hordefall.Game.Settings;

namespace Hordefall.Game.Music;

/// <summary>
/// Plays one theme on a loop for as long as its scene lives, heard the same everywhere and on real
/// time, so it goes on under a pause. It starts once the theme is ready and follows the music
/// volume of the settings; the master volume and the sound switch apply on top, as to every sound.
/// </summary>
public sealed class MusicPlayer : Component
{
    /// <summary>How loud the music sits under the fight's sounds at a music volume of 100.</summary>
    public const float Level = 0.45f;

    private AudioSource source = null!;
    private Task<AudioClip>? clip;
    private int settingsVersion = -1;

    public MusicTheme Theme { get; set; }

    /// <summary>Puts a player of <paramref name="theme"/> into <paramref name="scene"/>.</summary>
    public static MusicPlayer Add(Scene scene, MusicTheme theme)
    {
        var owner = scene.CreateObject("Music");
        var player = owner.AddComponent<MusicPlayer>();
        player.Theme = theme;
        return player;
    }

    /// <summary>Whether the theme is playing (it is not yet while it is being made).</summary>
    public bool Playing => source.IsPlaying;

    protected override void Awake()
    {
        source = Owner.AddComponent<AudioSource>();
        source.SpatialBlend = 0f;
        source.Loop = true;
        source.UseUnscaledTime = true;
    }

    protected override void Start() => clip = MusicLibrary.Theme(Theme);

    protected override void Update()
    {
        var settings = World.Service<PlayerSettings>();
        if (settings.Version != settingsVersion)
        {
            settingsVersion = settings.Version;
            source.Volume = Level * settings.MusicVolume / PlayerSettings.MaxVolume;
        }
        if (source.Clip != null || clip is not { IsCompletedSuccessfully: true }) return;
        source.Clip = clip.Result;
        source.Play();
    }
}
