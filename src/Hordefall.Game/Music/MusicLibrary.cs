using Hordefall.Engine;
using Hordefall.Engine.Audio;

namespace Hordefall.Game.Music;

/// <summary>
/// The game's music, synthesised off the main thread the first time a theme is asked for, so a
/// scene never waits for it: the music simply comes in once it is ready. The clips are read-only
/// data, made once per run and shared by every world.
/// </summary>
public static class MusicLibrary
{
    private static readonly Lazy<Task<AudioClip>> menu = new(() => Task.Run(ProceduralMusic.MenuTheme));
    private static readonly Lazy<Task<AudioClip>> fight = new(() => Task.Run(ProceduralMusic.FightTheme));

    /// <summary>The theme's clip, still being made or ready.</summary>
    public static Task<AudioClip> Theme(MusicTheme theme) => theme == MusicTheme.Menu ? menu.Value : fight.Value;
}
