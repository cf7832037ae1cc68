using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Hordefall.Desktop.Tests.Support;

/// <summary>
/// A virtual X display of one test's own, so no window of another test stacks over its window or
/// takes its keyboard focus while it sends key and button events. Only this process's native code
/// (the window library) is pointed at it: the managed DISPLAY, which the test's child processes
/// inherit, stays as it was. Disposing it points the native side back and stops the server.
/// </summary>
public sealed partial class PrivateDisplay : IDisposable
{
    private readonly Process server;
    private readonly string? previous;

    public string Name { get; }

    private PrivateDisplay(Process server, string name, string? previous)
    {
        this.server = server;
        Name = name;
        this.previous = previous;
        if (setenv("DISPLAY", name, 1) != 0) throw new InvalidOperationException("DISPLAY could not be set for the window library.");
    }

    /// <summary>Starts Xvfb on a free display number; null when Xvfb is not installed.</summary>
    public static PrivateDisplay? TryStart(int width = 1280, int height = 720)
    {
        for (int number = 140; number < 200; number++)
        {
            if (!Free(number)) continue;
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { ":" + number.ToString(CultureInfo.InvariantCulture), "-screen", "0", $"{width}x{height}x24", "-nolisten", "tcp" })
                start.ArgumentList.Add(arg);
            Process? server;
            try
            {
                server = Process.Start(start);
            }
            catch (System.ComponentModel.Win32Exception)
            {
                return null;
            }
            if (server == null) return null;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            // Ready once its socket is there; a server that lost the race for the number exits.
            for (int wait = 0; wait < 200 && !server.HasExited; wait++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}"))
                    return new PrivateDisplay(server, ":" + number.ToString(CultureInfo.InvariantCulture), Environment.GetEnvironmentVariable("DISPLAY"));
                server.WaitForExit(50);
            }
            if (!server.HasExited) server.Kill();
            server.Dispose();
        }
        return null;
    }

    /// <summary>
    /// Whether display <paramref name="number"/> can be taken: no lock, or the lock of a server that
    /// is gone (one killed outright leaves its lock and socket behind; they are cleared).
    /// </summary>
    private static bool Free(int number)
    {
        string lockFile = $"/tmp/.X{number}-lock", socket = $"/tmp/.X11-unix/X{number}";
        if (!File.Exists(lockFile)) return !File.Exists(socket);
        try
        {
            if (!int.TryParse(File.ReadAllText(lockFile).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) return false;
            if (kill(pid, 0) == 0 || Marshal.GetLastPInvokeError() != NoSuchProcess) return false;
            File.Delete(lockFile);
            File.Delete(socket);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (previous != null) _ = setenv("DISPLAY", previous, 1);
        // Asked to stop, the server removes its lock and socket; killed outright it would not.
        if (!server.HasExited) _ = kill(server.Id, SigTerm);
        if (!server.WaitForExit(5000)) server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }

    private const int SigTerm = 15, NoSuchProcess = 3;

    [LibraryImport("libc.so.6", SetLastError = true)]
    private static partial int kill(int pid, int signal);

    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
