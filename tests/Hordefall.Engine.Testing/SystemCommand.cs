using System.Diagnostics;

namespace Hordefall.Engine.Testing;

/// <summary>A system tool run to set a scene up (a mount, a link, a pipe): whether it ran and succeeded.</summary>
public static class SystemCommand
{
    public static bool Succeeds(string program, params string[] args)
    {
        try
        {
            var start = new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            using var process = Process.Start(start)!;
            process.StandardOutput.ReadToEndAsync();
            process.StandardError.ReadToEnd();
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
