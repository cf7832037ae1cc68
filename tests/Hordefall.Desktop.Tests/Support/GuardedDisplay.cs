using System.Diagnostics;
using System.Globalization;

namespace Hordefall.Desktop.Tests.Support;

/// <summary>
/// A virtual X display that lets in only clients holding its key (a cookie in an authority file of
/// its own), for starting the game against a server that refuses it. Nothing in this process is
/// pointed at it. Disposing it stops the server.
/// </summary>
public sealed class GuardedDisplay : IDisposable
{
    private readonly Process server;
    private readonly TempFolder folder;

    public string Name { get; }

    private GuardedDisplay(Process server, TempFolder folder, string name)
    {
        this.server = server;
        this.folder = folder;
        Name = name;
    }

    /// <summary>Starts Xvfb on a free display number with a key of its own; null when Xvfb or xauth is not installed.</summary>
    public static GuardedDisplay? TryStart()
    {
        for (int number = 200; number < 240; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            string name = ":" + number.ToString(CultureInfo.InvariantCulture);
            var folder = new TempFolder();
            string keys = folder.File("keys");
            if (!Ran("xauth", "-f", keys, "add", name, ".", Convert.ToHexString(Guid.NewGuid().ToByteArray())))
            {
                folder.Dispose();
                return null;
            }
            var start = new ProcessStartInfo("Xvfb") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var arg in new[] { name, "-auth", keys, "-screen", "0", "640x480x24", "-nolisten", "tcp" }) start.ArgumentList.Add(arg);
            Process? server;
            try
            {
                server = Process.Start(start);
            }
            catch (System.ComponentModel.Win32Exception)
            {
                folder.Dispose();
                return null;
            }
            if (server == null) return null;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            for (int wait = 0; wait < 200 && !server.HasExited; wait++)
            {
                if (File.Exists($"/tmp/.X11-unix/X{number}")) return new GuardedDisplay(server, folder, name);
                server.WaitForExit(50);
            }
            if (!server.HasExited) server.Kill();
            server.Dispose();
            folder.Dispose();
        }
        return null;
    }

    private static bool Ran(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(start);
            if (process == null) return false;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
        // A server killed outright leaves its lock and socket behind.
        string number = Name[1..];
        File.Delete($"/tmp/.X{number}-lock");
        File.Delete($"/tmp/.X11-unix/X{number}");
        folder.Dispose();
    }
}
