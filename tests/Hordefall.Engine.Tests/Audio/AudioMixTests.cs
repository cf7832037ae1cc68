using System.Numerics;
using Hordefall.Engine.Audio;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Rendering;

namespace Hordefall.Engine.Tests.Audio;

/// <summary>How the voices are mixed together: the headroom a crowd of sounds keeps, and where a sound is heard from.</summary>
public class AudioMixTests
{
    private static readonly AudioClip Loud = new("Loud", Enumerable.Range(0, 44100).Select(i => MathF.Sin(i * 0.05f) * 0.9f).ToArray());

    private static (HeadlessHost Host, SilentAudioDevice Device) ListenerAtOrigin()
    {
        var host = new HeadlessHost(frameTime: 1 / 60f);
        host.World.Scenes.Register("Ears", scene =>
        {
            var camera = scene.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            camera.AddComponent<AudioListener>();
        });
        host.Start("Ears");
        return (host, (SilentAudioDevice)host.World.Service<AudioService>().Device);
    }

    /// <summary>The power sum of what the device is playing now, each voice weighed by its clip's loudest sample.</summary>
    private static float HeardLoudness(SilentAudioDevice device, IEnumerable<int> voices)
    {
        float power = 0;
        foreach (int voice in voices)
        {
            if (!device.TryGetMix(voice, out var mix)) continue;
            float l = mix.Volume * Loud.Peak;
            power += l * l;
        }
        return MathF.Sqrt(power);
    }

    [Fact]
    public void A_crowd_of_loud_sounds_is_turned_down_together_and_comes_back_up_when_it_is_over()
    {
        var (host, device) = ListenerAtOrigin();
        using var _ = host;
        var audio = host.World.Service<AudioService>();

        // One loud sound alone is played as it is.
        audio.PlayClipAtPoint(Loud, new Vector3(0, 0, 0.5f));
        Assert.Equal(1f, device.LastPlayed!.Value.Volume, 4);
        host.RunFrame();
        Assert.Equal(1f, audio.MixGain, 4);

        // Forty of them at once: every one is still heard, all turned down alike, within the headroom.
        var voices = new List<int>();
        for (int i = 0; i < 40; i++)
        {
            audio.PlayClipAtPoint(Loud, new Vector3(0, 0, 0.5f));
            voices.Add(device.LastPlayed!.Value.Voice);
            // It is turned down before it is first heard: with the lone one, i + 2 alike are playing.
            float share = AudioService.Headroom / (Loud.Peak * MathF.Sqrt(i + 2));
            Assert.True(device.LastPlayed!.Value.Volume <= share + 1e-3f, $"Voice {i} started at {device.LastPlayed!.Value.Volume}, above {share}.");
        }
        host.RunFrame();
        Assert.InRange(HeardLoudness(device, voices), 0.5f, AudioService.Headroom + 1e-3f);
        Assert.True(device.TryGetMix(voices[0], out var first));
        Assert.True(device.TryGetMix(voices[^1], out var last));
        Assert.Equal(first.Volume, last.Volume, 4);

        // Once they have played out the mix rises back, not at once but within its release time.
        host.RunSeconds(Loud.Length + 0.05f);
        Assert.Equal(0, audio.VoiceCount);
        audio.PlayClipAtPoint(Loud, new Vector3(0, 0, 0.5f));
        Assert.True(device.LastPlayed!.Value.Volume < 1f, "The mix came back up in one frame.");
        host.RunSeconds(AudioService.HeadroomRelease + 0.05f);
        Assert.Equal(1f, audio.MixGain, 4);
    }

    [Theory]
    [InlineData(-4f, 4f, -1f)]  // ahead, to the left
    [InlineData(4f, 4f, 1f)]    // ahead, to the right
    [InlineData(-4f, -4f, -1f)] // behind, to the left
    [InlineData(4f, -4f, 1f)]   // behind, to the right
    public void A_sound_is_heard_from_its_side_and_duller_from_behind(float x, float z, float side)
    {
        var (host, device) = ListenerAtOrigin();
        using var _ = host;
        var at = new Vector3(x, 0, z);
        host.World.Service<AudioService>().PlayClipAtPoint(Loud, at);
        var heard = device.LastPlayed!.Value;

        Assert.Equal(side, MathF.Sign(heard.Pan));
        Assert.True(MathF.Abs(heard.Pan) > 0.5f, $"Pan {heard.Pan} hardly leans to its side.");
        float unplaced = AudioService.Attenuation(at.Length(), AudioService.PointMinDistance, AudioService.PointMaxDistance);
        if (z > 0) Assert.Equal(unplaced, heard.Volume, 4);
        else Assert.InRange(heard.Volume, unplaced * (1f - AudioService.BehindDamping), unplaced * 0.9f);
    }
}
