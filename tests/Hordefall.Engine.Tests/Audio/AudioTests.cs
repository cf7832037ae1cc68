/*
 * Checks how sounds are mixed, timed and limited, by playing them through a headless host and
 * reading what its silent device recorded. Each playback test opens an AudioScene, which holds a
 * listener at the origin and one source, plays something, and steps frames of 0.1 s. The device
 * tells what was last played and at what volume, and how a running voice is mixed now. Starting a
 * sound mixes it at once, while moved objects and passing time show only after a frame has run.
 * The last two tests need no host: they look at the samples of synthesised clips.
 */
using System.Numerics;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Rendering;

namespace Hordefall.Engine.Tests.Audio;

public class AudioTests
{
    /// <summary>One second of a steady tone: long enough to watch a voice play through.</summary>
    private static readonly AudioClip OneSecond = new("Tone", Enumerable.Range(0, 44100).Select(i => MathF.Sin(i * 0.05f) * 0.5f).ToArray());

    /// <summary>A scene with the main camera (and its listener) at the origin looking along +Z, and one sound emitter.</summary>
    private sealed class AudioScene : IDisposable
    {
        /// <summary>
        /// At 0.1 s a frame, the one-second tone plays out in ten frames at normal speed.
        /// </summary>
        public readonly HeadlessHost Host = new(frameTime: 0.1f);
        public AudioListener Listener = null!;
        public AudioSource Source = null!;

        /// <summary>
        /// Listener and Source are filled in by the scene builder, which runs inside Host.Start, so
        /// both are usable once the constructor returns. The defaults give a 2D sound, whose volume
        /// does not depend on distance.
        /// </summary>
        public AudioScene(Vector3 sourceAt = default, float spatialBlend = 0f)
        {
            Host.World.Scenes.Register("Test", scene =>
            {
                var camera = scene.CreateObject("Main Camera");
                camera.Tag = Camera.MainCameraTag;
                camera.AddComponent<Camera>();
                Listener = camera.AddComponent<AudioListener>();
                var emitter = scene.CreateObject("Emitter");
                emitter.Transform.Position = sourceAt;
                Source = emitter.AddComponent<AudioSource>();
                Source.SpatialBlend = spatialBlend;
                Source.Clip = OneSecond;
            });
            Host.Start("Test");
        }

        public AudioService Audio => Host.World.Service<AudioService>();

        /// <summary>
        /// The cast holds because the headless host plays through the silent device; with another
        /// device it would throw.
        /// </summary>
        public SilentAudioDevice Device => (SilentAudioDevice)Audio.Device;

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void A_muted_listener_is_heard_at_volume_zero_until_unmuted()
    {
        using var s = new AudioScene();
        var click = ProceduralSounds.Click();
        s.Source.Volume = 0.8f;
        s.Source.Loop = true;
        s.Source.Play();
        s.Host.RunFrame();
        int loopVoice = s.Device.LastPlayed!.Value.Voice;
        Assert.Equal(0.8f, s.Device.HeardVolume(loopVoice), 4);

        // No frame runs between this and the checks below, so the change has to reach the looping
        // voice at once. The one-shot is still handed to the device, only at volume 0.
        s.Listener.MasterVolume = 0f;
        s.Source.PlayOneShot(click, 0.5f);
        var muted = s.Device.LastPlayed!.Value;
        Assert.Same(click, muted.Clip);
        Assert.Equal(0f, muted.Volume);
        Assert.Equal(0f, s.Device.HeardVolume(loopVoice)); // what was already playing goes quiet too
        Assert.Equal(0f, s.Audio.MasterVolume);

        // Set through the service this time: listener and service share one master volume. The
        // one-shot then gets 0.8 from the source times its own 0.5, which is 0.4.
        s.Host.World.Service<AudioService>().MasterVolume = 1f;
        s.Source.PlayOneShot(click, 0.5f);
        Assert.Equal(0.4f, s.Device.LastPlayed!.Value.Volume, 4);
        Assert.Equal(0.8f, s.Device.HeardVolume(loopVoice), 4);
    }

    [Fact]
    public void The_master_volume_outlives_the_scene_and_its_listener()
    {
        using var s = new AudioScene();
        s.Listener.MasterVolume = 0f;
        // The next scene has a source but no listener, so nothing in it could set the volume
        // again. The frame after Load lets the scene change take place.
        s.Host.World.Scenes.Register("Next", scene => scene.CreateObject("Sfx").AddComponent<AudioSource>().Clip = OneSecond);
        s.Host.World.Scenes.Load("Next");
        s.Host.RunFrame();
        Assert.Null(s.Audio.Listener);
        s.Host.World.FindFirst<AudioSource>()!.Play();
        // A new source plays at volume 1, so the zero can only come from the master volume kept by
        // the service.
        Assert.Equal(0f, s.Device.LastPlayed!.Value.Volume);
    }

    [Theory]
    [InlineData(0.5f, 1f, 1f)]    // inside the near distance: full volume
    [InlineData(2f, 1f, 0.5f)]    // then 1 / distance
    [InlineData(10f, 1f, 0.1f)]
    [InlineData(1000f, 1f, 1f / 500f)] // no quieter beyond the far distance (500)
    [InlineData(10f, 0.5f, 0.55f)]  // half spatial: halfway between 2D and 3D
    [InlineData(10f, 0f, 1f)]     // 2D: distance does not matter
    public void Spatial_sounds_fall_off_with_distance_from_the_listener(float distance, float blend, float expected)
    {
        using var s = new AudioScene(new Vector3(0, 0, distance), blend);
        s.Source.Play();
        // The expected value is 1 over the distance, held between 1 and 500, then blended with the
        // 2D volume of 1. At distance 10 and blend 0.5 that is halfway between 1 and 0.1, or 0.55.
        Assert.Equal(expected, s.Device.LastPlayed!.Value.Volume, 4);
        Assert.Equal(0f, s.Device.LastPlayed!.Value.Pan, 4); // straight ahead
    }

    [Fact]
    public void Moving_sounds_and_sounds_played_at_a_point_are_mixed_from_where_they_are()
    {
        using var s = new AudioScene(new Vector3(0, 0, 1), spatialBlend: 1f);
        s.Source.Play();
        int voice = s.Device.LastPlayed!.Value.Voice;

        s.Source.Transform.Position = new Vector3(4, 0, 0); // to the listener's right
        s.Host.RunFrame();
        Assert.True(s.Device.TryGetMix(voice, out var mix));
        // Four units away gives 1 / 4, and straight to the right gives a full pan of 1.
        Assert.Equal(0.25f, mix.Volume, 4);
        Assert.Equal(1f, mix.Pan, 4);

        // Turning the listener round puts the same sound on its left.
        s.Listener.Transform.Rotation = MathUtil.FromEulerDegrees(0, 180, 0);
        s.Host.RunFrame();
        s.Device.TryGetMix(voice, out mix);
        Assert.Equal(-1f, mix.Pan, 4);

        var boom = ProceduralSounds.Explosion();
        // The listener now faces -Z, so this point lies straight ahead and the lower volume of
        // sounds from behind does not come in: 0.6 / 20 = 0.03.
        AudioSource.PlayClipAtPoint(s.Host.World, boom, new Vector3(0, 0, -20), 0.6f);
        var played = s.Device.LastPlayed!.Value;
        Assert.Same(boom, played.Clip);
        Assert.Equal(0.6f / 20f, played.Volume, 4);
        // The extra 0.2 s is two frames of slack, so the voice is surely over whatever the clip's
        // length leaves as a remainder.
        s.Host.RunSeconds(boom.Length + 0.2f);
        Assert.False(s.Device.IsPlaying(played.Voice));
        Assert.False(s.Audio.IsPlaying(boom));
    }

    [Fact]
    public void Playback_follows_game_time_and_ends_with_the_clip()
    {
        using var s = new AudioScene();
        s.Source.Play();
        Assert.True(s.Source.IsPlaying);
        int voice = s.Device.LastPlayed!.Value.Voice;
        s.Host.RunFrames(5);
        Assert.Equal(0.5f, s.Source.Time, 3);

        s.Host.World.Time.TimeScale = 0f;
        s.Host.RunFrames(5);
        Assert.Equal(0.5f, s.Source.Time, 3);
        // A frozen game keeps the voice and marks it paused, so the sound can go on from the same
        // place.
        Assert.True(s.Device.TryGetMix(voice, out var frozen) && frozen.Paused);

        s.Host.World.Time.TimeScale = 0.5f; // bullet time: slower and lower
        // Two frames at half speed add 0.1 s, from 0.5 to 0.6. The pitch drops with the time
        // scale, so what is heard keeps step with the playback position.
        s.Host.RunFrames(2);
        Assert.Equal(0.6f, s.Source.Time, 3);
        s.Device.TryGetMix(voice, out var slow);
        Assert.False(slow.Paused);
        Assert.Equal(0.5f, slow.Pitch, 4);

        s.Host.World.Time.TimeScale = 1f;
        // Three frames bring the position to 0.9 s; the next one reaches the full second, where
        // the voice is released on the device and in the service alike.
        s.Host.RunFrames(3);
        Assert.True(s.Source.IsPlaying);
        Assert.Equal(0.9f, s.Source.Time, 3);
        s.Host.RunFrame();
        Assert.False(s.Source.IsPlaying);
        Assert.Equal(0, s.Device.PlayingCount);
        Assert.Equal(0, s.Audio.VoiceCount);
    }

    [Fact]
    public void Sources_on_real_time_play_on_through_a_pause()
    {
        using var s = new AudioScene();
        // With the time scale at 0, only real time can move this source on: four frames give 0.4
        // s.
        s.Source.UseUnscaledTime = true;
        s.Host.World.Time.TimeScale = 0f;
        s.Source.Play();
        s.Host.RunFrames(4);
        Assert.Equal(0.4f, s.Source.Time, 3);
        Assert.True(s.Device.TryGetMix(s.Device.LastPlayed!.Value.Voice, out var mix) && !mix.Paused);
    }

    [Fact]
    public void Looping_pausing_stopping_and_deactivating()
    {
        using var s = new AudioScene();
        s.Source.Loop = true;
        s.Source.Pitch = 2f;
        s.Source.Play();
        // The one-shot gets a voice of its own next to the looping clip, hence two playing.
        s.Source.PlayOneShot(ProceduralSounds.Groan());
        Assert.Equal(2, s.Device.PlayingCount);
        s.Host.RunFrames(8); // at double speed: 1.6 s into a 1 s loop; the groan is over
        Assert.Equal(0.6f, s.Source.Time, 3);
        Assert.Equal(1, s.Device.PlayingCount);
        Assert.True(s.Source.IsPlaying);

        s.Source.Pause();
        s.Host.RunFrames(3);
        Assert.False(s.Source.IsPlaying);
        Assert.True(s.Source.IsPaused);
        Assert.Equal(0.6f, s.Source.Time, 3);
        // Pausing kept the position at 0.6; one frame at pitch 2 then adds 0.2.
        s.Source.UnPause();
        s.Host.RunFrame();
        Assert.Equal(0.8f, s.Source.Time, 3);

        s.Source.Stop();
        Assert.False(s.Source.IsPlaying);
        Assert.Equal(0, s.Device.PlayingCount);

        s.Source.Play();
        s.Source.PlayOneShot(ProceduralSounds.Click());
        // Switching the object off silences the source's clip and its one-shot without a frame in
        // between.
        s.Source.Owner.SetActive(false);
        Assert.Equal(0, s.Device.PlayingCount);
        s.Source.Play(); // an inactive source plays nothing and says why
        Assert.Equal(0, s.Device.PlayingCount);
        Assert.True(s.Host.World.Log.Contains("cannot play"));
    }

    [Fact]
    public void With_every_voice_busy_a_louder_sound_takes_the_place_of_the_quietest()
    {
        using var s = new AudioScene();
        var groan = ProceduralSounds.Groan();
        // Each groan is one unit farther than the one before, so the first is the loudest and the
        // last the quietest. This order decides which voice gives way.
        for (int i = 0; i < AudioService.MaxVoices; i++)
            AudioSource.PlayClipAtPoint(s.Host.World, groan, new Vector3(0, 0, 100 + i)); // far off: very quiet
        int firstVoice = s.Device.Played[0].Voice;
        Assert.Equal(AudioService.MaxVoices, s.Audio.VoiceCount);

        s.Source.PlayOneShot(ProceduralSounds.Gunshot()); // the player's own shot, at full volume
        Assert.Equal(1f, s.Device.LastPlayed!.Value.Volume);
        Assert.Equal(AudioService.MaxVoices, s.Audio.VoiceCount);
        Assert.True(s.Device.IsPlaying(s.Device.LastPlayed!.Value.Voice));
        // The newest record is the gunshot, so the one before it is the last groan, the farthest
        // of all.
        Assert.False(s.Device.IsPlaying(s.Device.Played[^2].Voice)); // the farthest groan gave way
        Assert.True(s.Device.IsPlaying(firstVoice));

        // The count of sounds started tells a refused sound from one that was played and then
        // dropped.
        int played = s.Device.TotalPlayed;
        AudioSource.PlayClipAtPoint(s.Host.World, groan, new Vector3(0, 0, 400)); // quieter than all: not played
        Assert.Equal(played, s.Device.TotalPlayed);
        Assert.True(s.Host.World.Log.Contains("are not played"));
    }

    /// <summary>
    /// Each row holds a way to make the sound rather than a clip, so the test can make it twice and
    /// compare. Sounds with optional parameters need a lambda, since such a method does not convert
    /// to Func&lt;AudioClip&gt; by name. The numbers are the shortest and longest length allowed,
    /// in seconds.
    /// </summary>
    public static TheoryData<string, Func<AudioClip>, float, float> Sounds => new()
    {
        { "gunshot", () => ProceduralSounds.Gunshot(), 0.2f, 1f },
        { "heavy gunshot", () => ProceduralSounds.Gunshot(1.6f), 0.4f, 1.5f },
        { "click", ProceduralSounds.Click, 0.01f, 0.1f },
        { "groan", () => ProceduralSounds.Groan(), 0.8f, 2f },
        { "horn", () => ProceduralSounds.Horn(), 0.8f, 2f },
        { "reload clack", ProceduralSounds.ReloadClack, 0.15f, 0.6f },
        { "hit thud", () => ProceduralSounds.HitThud(), 0.05f, 0.4f },
        { "footstep", () => ProceduralSounds.Footstep(), 0.05f, 0.3f },
        { "explosion", () => ProceduralSounds.Explosion(), 1f, 3f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Synthesised_sounds_are_audible_clean_and_repeatable(string what, Func<AudioClip> make, float minSeconds, float maxSeconds)
    {
        var clip = make();
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, minSeconds, maxSeconds);
        // The lower bound keeps a sound from being too faint, the upper one keeps it within the
        // full range of a sample.
        Assert.InRange(clip.Peak, 0.5f, 1f);
        Assert.Equal(0f, clip.Samples[^1]); // no click at the end
        Assert.True(clip.Samples.SequenceEqual(make().Samples), $"the {what} changed between two makes");
        var pcm = clip.ToPcm16();
        Assert.Equal(clip.SampleCount, pcm.Length);
        // Only the number of samples is compared after the round trip, as 16-bit values cannot
        // carry every float exactly.
        Assert.True(AudioClip.FromPcm16("copy", pcm).Samples.Length == clip.SampleCount);
    }

    [Fact]
    public void Seeds_vary_the_sounds_that_take_one()
    {
        Assert.False(ProceduralSounds.Groan(1).Samples.SequenceEqual(ProceduralSounds.Groan(2).Samples));
        // Gunshot takes its seed second, so the first argument is held at 1 to make the seed the
        // only difference.
        Assert.False(ProceduralSounds.Gunshot(1f, 1).Samples.SequenceEqual(ProceduralSounds.Gunshot(1f, 2).Samples));
        Assert.False(ProceduralSounds.Footstep(1).Samples.SequenceEqual(ProceduralSounds.Footstep(2).Samples));
    }
}
