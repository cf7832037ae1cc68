using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Hordefall.Sound.Tests;

/// <summary>
/// A private PulseAudio server with one null sink ("rec"), so a machine without a sound card can
/// hear the game: whatever the game plays can be recorded from "rec.monitor" and measured with sox.
/// The server listens on a socket in a folder of the test's own and is stopped with the test.
/// </summary>
internal sealed partial class NullSink : IDisposable
{
    private readonly Process server;

    private NullSink(Process server, string socket)
    {
        this.server = server;
        Address = "unix:" + socket;
    }

    /// <summary>What a PulseAudio client is pointed at (PULSE_SERVER).</summary>
    public string Address { get; }

    /// <summary>True when the PulseAudio server, its recorder and sox are on the PATH.</summary>
    public static bool ToolsPresent() => OnPath("pulseaudio") && OnPath("parec") && OnPath("sox");

    /// <summary>Starts a server in <paramref name="folder"/>; null when none comes up within a few seconds.</summary>
    public static NullSink? TryStart(string folder)
    {
        if (!ToolsPresent()) return null;
        Directory.CreateDirectory(folder);
        string socket = Path.Combine(folder, "native");
        var start = new ProcessStartInfo("pulseaudio") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[]
                 {
                     "-n", "--daemonize=no", "--exit-idle-time=-1", "--use-pid-file=no", "--disable-shm=yes",
                     "-L", $"module-native-protocol-unix socket={socket} auth-anonymous=1", "-L", "module-null-sink sink_name=rec",
                 })
            start.ArgumentList.Add(a);
        start.Environment["PULSE_RUNTIME_PATH"] = folder;
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        if (process == null) return null;
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (!File.Exists(socket) && !process.HasExited && clock.Elapsed < TimeSpan.FromSeconds(5)) Thread.Sleep(50);
        if (File.Exists(socket) && !process.HasExited) return new NullSink(process, socket);
        Stop(process);
        return null;
    }

    /// <summary>Points this process's native sound library at the sink (the managed environment alone does not reach it).</summary>
    /// <remarks>
    /// The sound library follows the new address only where the variable was already set when the
    /// process started (sound.runsettings sets it to nowhere for the test run).
    /// </remarks>
    public void UseForThisProcess() => _ = SetEnv("PULSE_SERVER", Address, 1);

    /// <summary>True when this process started with a server address the sink can take over.</summary>
    public static bool AddressSetAtStart() => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"));

    /// <summary>Starts recording the sink into <paramref name="wavPath"/> until the recording is disposed.</summary>
    public Recording Record(string wavPath)
    {
        var start = new ProcessStartInfo("parec") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "-d", "rec.monitor", "--file-format=wav", wavPath }) start.ArgumentList.Add(a);
        start.Environment["PULSE_SERVER"] = Address;
        var process = Process.Start(start)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // The recorder needs a moment to connect before anything it should hear is played.
        Thread.Sleep(300);
        return new Recording(process, wavPath);
    }

    public void Dispose()
    {
        if (original != null) _ = SetEnv("PULSE_SERVER", original, 1);
        Stop(server);
    }

    private readonly string? original = Environment.GetEnvironmentVariable("PULSE_SERVER");

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit(5000);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }
        process.Dispose();
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, tool)));

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    private const int SigTerm = 15;

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);


    /// <summary>A recorder running into a wave file.</summary>
    internal sealed class Recording(Process process, string path) : IDisposable
    {
        /// <summary>Stops the recorder (asked politely, so it finishes the file) and measures what it heard.</summary>
        public SoundLevel Stop()
        {
            if (!process.HasExited) _ = Kill(process.Id, SigTerm);
            process.WaitForExit(5000);
            NullSink.Stop(process);
            return SoundLevel.Of(path);
        }

        public void Dispose() => NullSink.Stop(process);
    }
}

/// <summary>The loudest sample and the root mean square of a recording, 0..1, as sox measures them.</summary>
internal readonly record struct SoundLevel(double Peak, double Rms, double Seconds)
{
    public static SoundLevel Of(string wavPath)
    {
        var start = new ProcessStartInfo("sox") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { wavPath, "-n", "stat" }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        string report = process.StandardError.ReadToEnd();
        process.WaitForExit(10_000);
        return new SoundLevel(Field(report, "Maximum amplitude"), Field(report, "RMS     amplitude"), Field(report, "Length (seconds)"));
    }

    private static double Field(string report, string name)
    {
        foreach (var line in report.Split('\n'))
        {
            if (!line.StartsWith(name, StringComparison.Ordinal)) continue;
            var value = line[(line.IndexOf(':', StringComparison.Ordinal) + 1)..].Trim();
            return double.Parse(value, CultureInfo.InvariantCulture);
        }
        throw new InvalidOperationException($"sox reported no \"{name}\":\n{report}");
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"peak {Peak:0.0000}, rms {Rms:0.00000} over {Seconds:0.0} s");
}
