using Hordefall.Desktop.Diagnostics;
using Hordefall.Desktop.Hosting;
using Hordefall.Engine;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Storage;
using Hordefall.Game.Autoplay;
using Hordefall.Game.Scenes;

namespace Hordefall.Desktop.Startup;

/// <summary>
/// Start-up, in an order that keeps the player's profile safe: read the command line (and check
/// that a screenshot can be written), read and check every content file (game data, input
/// bindings, the UI font), and only then open the save store and register the scenes
/// (<see cref="PreparedGame"/>, on a worker while the window opens), then run. Each failure ends
/// with one clear message and its own exit code (see <see cref="ExitCodes"/>).
/// </summary>
public static class DesktopProgram
{
    /// <param name="contentFolder">The content to run with; null finds the game's own.</param>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors, string? contentFolder = null)
    {
        var parsed = OptionParser.Parse(args);
        if (!parsed.IsValid)
        {
            errors.WriteLine(parsed.Error);
            errors.WriteLine("Run with --help to see the options.");
            return ExitCodes.BadCommandLine;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            output.WriteLine(OptionParser.Usage);
            return ExitCodes.Success;
        }
        if (options.ScreenshotPath is { } screenshot && ScreenshotTarget.Problem(screenshot) is { } screenshotProblem)
        {
            errors.WriteLine(screenshotProblem);
            return ExitCodes.BadCommandLine;
        }

        PreparedGame prepared;
        GameWindow? window = null;
        WindowUnavailableException? noWindow = null;
        if (options.Headless) prepared = PreparedGame.Prepare(options, contentFolder, output, errors);
        else
        {
            // The driver takes about 0.15 s to open the window: the content is read and checked, the
            // profile opened, the scenes registered and the first one built on a worker meanwhile. A
            // fault there closes the window before anything is drawn in it.
            string first = options.Scene ?? GameSetup.StartScene;
            var preparing = Task.Run(() => PreparedGame.Prepare(options, contentFolder, output, errors).BuildFirstScene(first));
            try
            {
                // A fixed clock does not follow real time, so waiting for the frame cap only slows the run.
                window = options.FixedDeltaTime || options.Uncapped ? GameWindow.Open(frameCap: 0, vsync: false) : GameWindow.Open();
            }
            catch (WindowUnavailableException e)
            {
                noWindow = e;
            }
            prepared = preparing.GetAwaiter().GetResult();
        }
        // From here on every way out, a fault included, goes through the one close in the finally
        // below: the profile, the world and the window are closed whatever happened.
        DesktopHost? host = null;
        try
        {
            if (!prepared.Ready) return prepared.ExitCode;
            var world = prepared.World;
            // The world was made on the worker; its frames run here.
            world.MakeCurrent();

            string scene = options.Scene ?? GameSetup.StartScene;
            var bot = options.Autoplay ? world.Service<AutoPlayer>().TakeOver() : null;
            var balance = options.Balance ? bot : null;
            var stats = options.Stats ? new FrameStats() : null;
            if (prepared.Headless is { } headless) RunHeadless(headless, scene, options.Frames, stats);
            else if (window == null)
            {
                errors.WriteLine(noWindow?.Message);
                return ExitCodes.NoWindow;
            }
            else
            {
                host = new DesktopHost(world, window, new FrameClock(options.FixedDeltaTime), prepared.TakeFont(), stats);
                prepared.ThrowFirstSceneFault();
                if (!prepared.FirstSceneBuilt) host.Start(scene);
                host.Run(options.Frames, options.ScreenshotPath);
            }
            if (stats != null) output.WriteLine(stats.Summary());
            if (balance != null) output.Write(balance.BalanceReport());
        }
        catch (ScreenshotFailedException e)
        {
            errors.WriteLine(e.Message);
            return ExitCodes.Failure;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            errors.WriteLine($"The game stopped: {e.Message}");
            prepared.Log.Fault(e.ToString());
            return ExitCodes.Failure;
        }
        finally
        {
            Close(prepared, host, window);
        }
        return ProgressSaved(prepared.Store, errors) ? ExitCodes.Success : ExitCodes.ProgressNotSaved;
    }

    /// <summary>
    /// The game with no window: frames as fast as the machine allows on the fixed clock, until the game
    /// quits or <paramref name="frames"/> have run. A fault inside a frame is logged and the game goes on.
    /// </summary>
    private static void RunHeadless(HeadlessHost host, string scene, int? frames, FrameStats? stats)
    {
        host.World.FaultPolicy = FaultPolicy.LogAndContinue;
        host.Start(scene);
        while (!host.QuitRequested && (frames == null || host.FramesRun < frames))
        {
            stats?.BeginFrame();
            host.RunFrame();
            stats?.EndFrame();
        }
    }

    /// <summary>
    /// The one clean-up at exit: the window's host closes its world and the store; without one (a run
    /// with no window, or one that never started) the preparation closes what it opened. The window goes last.
    /// </summary>
    private static void Close(PreparedGame prepared, DesktopHost? host, GameWindow? window)
    {
        if (host != null) host.Dispose();
        else prepared.Abandon();
        window?.Dispose();
    }

    private static bool ProgressSaved(SaveStore store, TextWriter errors)
    {
        if (store.FailedWrites == 0) return true;
        errors.WriteLine($"Some progress could not be saved: {store.FailedWrites} write(s) to {store.Path} failed (see the log above).");
        return false;
    }
}
