/*
 * Runs the built desktop DLL from the test output folder under dotnet and hands back its exit
 * code, with its standard output followed by its standard error.
 */
using System.Diagnostics;

namespace Hordefall.Desktop.Tests.Support;

/// <summary>The desktop program started as a player starts it, in a process of its own, so even a native crash is only an exit code.</summary>
public static class DesktopProcess
{
    public static (int Code, string Output) Run(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hordefall.Desktop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        // A null value removes a variable the child would otherwise inherit; a null dictionary
        // leaves the inherited environment as it is.
        if (environment is not null)
            foreach (var (name, value) in environment)
                if (value is null) start.Environment.Remove(name);
                else start.Environment[name] = value;
        using var process = Process.Start(start)!;
        // Both pipes are drained while the child runs: a child that fills an unread pipe blocks on
        // its write and would never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The desktop program did not exit within two minutes.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
