using System.Diagnostics;

namespace Hordefall.Engine.Testing;

/// <summary>
/// Starts the store probe program as a child process, to be killed at a chosen moment. A test project
/// that uses it references the probe's project, so the probe is built beside its tests.
/// </summary>
public static class StoreProbe
{
    public static Process Start(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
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
        if (probe.ExitCode != 0) throw new InvalidOperationException($"The store probe failed ({probe.ExitCode}): {errors}");
        return output.TrimEnd('\n');
    }

    private static string DotnetHost()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host)) return host;
        string? self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
