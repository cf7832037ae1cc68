/*
 * Runs the probe program in a process of its own, so tests can kill it or give it another
 * environment without touching the test run. Start hands back the live process, and Run builds on
 * it to wait for the end and return the output.
 */
using System.Diagnostics;

namespace Hordefall.Engine.Tests.Storage;

/// <summary>Starts the store probe program (built beside the tests) as a child process.</summary>
internal static class StoreProbe
{
    /// <summary>
    /// The child inherits this process's environment; entries are laid over it, and a null value
    /// removes the variable. The caller owns the returned process and must dispose it.
    /// </summary>
    public static Process Start(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The dotnet host takes the program's dll as its first argument, so it must come before
        // the probe's own.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Hordefall.StoreCrashProbe.dll"));
        foreach (string arg in args) start.ArgumentList.Add(arg);
        if (environment is not null)
            foreach (var (name, value) in environment)
                if (value is null) start.Environment.Remove(name);
                else start.Environment[name] = value;
        return Process.Start(start) ?? throw new InvalidOperationException("The store probe did not start.");
    }

    /// <summary>Runs the probe to its end and returns what it printed.</summary>
    public static string Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var probe = Start(environment, args);
        string output = probe.StandardOutput.ReadToEnd();
        string errors = probe.StandardError.ReadToEnd();
        probe.WaitForExit();
        Assert.True(probe.ExitCode == 0, $"The store probe failed ({probe.ExitCode}): {errors}");
        // Without the closing line break, a caller that splits the output finds the last printed
        // line at the end, not an empty string.
        return output.TrimEnd('\n');
    }

    /// <summary>
    /// Prefers the host named by the environment, then the current process if it is dotnet itself,
    /// and last "dotnet" from the search path. A test run under another executable's name takes the
    /// last way.
    /// </summary>
    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host)) return host;
        string? self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
