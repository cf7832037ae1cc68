using System.Runtime.ExceptionServices;
using Hordefall.Desktop.Diagnostics;
using Hordefall.Desktop.Hosting;
using Hordefall.Desktop.Rendering.Ui;
using Hordefall.Engine;
using Hordefall.Engine.Diagnostics;
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Storage;
using Hordefall.Game.Content;
using Hordefall.Game.Input;
using Hordefall.Game.Scenes;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;

namespace Hordefall.Desktop.Startup;

/// <summary>
/// Everything a run needs before its window: the content read and checked (game data, input
/// bindings, the UI font), then the save store opened, the world made and the scenes registered.
/// Needs no window and touches no native window code, so it can run on a worker thread while the
/// window opens. A failure is one message on the error writer and the exit code of its problem;
/// the profile is opened only once the content has passed.
/// </summary>
internal sealed class PreparedGame
{
    private PreparedGame(int exitCode) => ExitCode = exitCode;

    /// <summary>Success, or the exit code of the problem that stopped the preparation.</summary>
    public int ExitCode { get; }

    public bool Ready => ExitCode == ExitCodes.Success;

    public SaveStore Store { get; private init; } = null!;

    public DebugLog Log { get; private init; } = null!;

    public GameWorld World { get; private init; } = null!;

    /// <summary>The host of a run with no window; null for a window run.</summary>
    public HeadlessHost? Headless { get; private init; }

    private Task<FontPictures>? font;

    /// <summary>The UI font rasterised for the window (waited for here); the caller frees it. Throws what rasterising threw.</summary>
    public FontPictures TakeFont()
    {
        var pictures = font?.GetAwaiter().GetResult() ?? throw new InvalidOperationException("A run with no window has no font.");
        font = null;
        return pictures;
    }

    /// <param name="contentFolder">The content to run with; null finds the game's own.</param>
    public static PreparedGame Prepare(DesktopOptions options, string? contentFolder, TextWriter output, TextWriter errors)
    {
        GameContent content;
        InputBindings bindings;
        string fontPath;
        try
        {
            string folder = contentFolder ?? GameContent.FindFolder();
            content = GameContent.Load(folder);
            string bindingFile = Path.Combine(folder, InputBindings.DefaultFile);
            bindings = InputBindings.Load(bindingFile);
            BindingChecks.RequirePlayable(bindings, bindingFile);
            fontPath = Path.Combine(folder, "fonts", FontSet.FileName);
            if (!File.Exists(fontPath)) throw new FileNotFoundException($"{fontPath}: the UI font is missing.");
        }
        catch (Exception e) when (e is ContentException or BindingFileException or FileNotFoundException)
        {
            errors.WriteLine($"The game's content cannot be used: {e.Message}");
            return new PreparedGame(ExitCodes.BadContent);
        }

        // A scene that is not there is a wrong command line: said before any profile is made or locked.
        if (options.Scene is { } asked && SceneNamesOf(content) is var names && !names.Contains(asked))
        {
            errors.WriteLine($"--scene: there is no scene \"{asked}\". Scenes: {string.Join(", ", names.Select(n => $"\"{n}\""))}.");
            return new PreparedGame(ExitCodes.BadCommandLine);
        }

        // The UI font's glyphs are rasterised beside the rest of the preparation.
        var font = options.Headless ? null : Task.Run(() => FontSet.Rasterise(fontPath));
        var log = new DebugLog { Writer = (level, text) => (level == LogLevel.Info ? output : errors).WriteLine($"[{level}] {text}") };
        if (!TryOpenStore(options.StorePath, errors, log, out var store, out int storeProblem))
        {
            Forget(font);
            return new PreparedGame(storeProblem);
        }
        var kind = DesktopComposition.KindFor(options.Autoplay);
        var headless = options.Headless ? new HeadlessHost(store, FrameClock.FixedStep, log, kind) : null;
        var world = headless?.World ?? new GameWorld(store, log, kind);
        DesktopComposition.Furnish(world, content, bindings);
        return new PreparedGame(ExitCodes.Success) { Store = store, Log = log, World = world, Headless = headless, font = font };
    }

    /// <summary>True once <see cref="BuildFirstScene"/> has built the run's first scene.</summary>
    public bool FirstSceneBuilt { get; private set; }

    private ExceptionDispatchInfo? firstSceneFault;

    /// <summary>
    /// Builds the run's first scene (a district builds the whole town) while the window is still
    /// opening. Scene code draws nothing and touches no window: it takes the screen to be the window's
    /// first size, and the first frame goes by the real one. A fault is kept for <see cref="ThrowFirstSceneFault"/>.
    /// </summary>
    public PreparedGame BuildFirstScene(string scene)
    {
        if (!Ready) return this;
        try
        {
            // As the window's host runs the game: a fault in a component is logged and the game goes on.
            World.FaultPolicy = FaultPolicy.LogAndContinue;
            World.Screen.Width = GameWindow.DefaultWidth;
            World.Screen.Height = GameWindow.DefaultHeight;
            World.Scenes.LoadNow(scene);
            FirstSceneBuilt = true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            firstSceneFault = ExceptionDispatchInfo.Capture(e);
        }
        return this;
    }

    /// <summary>Throws, on the caller's thread, what building the first scene threw; nothing if it was built.</summary>
    public void ThrowFirstSceneFault() => firstSceneFault?.Throw();

    /// <summary>Closes what the preparation opened, for a run with no window host to close it: the world, the store, the font.</summary>
    public void Abandon()
    {
        Forget(font);
        font = null;
        if (!Ready) return;
        if (Headless != null) Headless.Dispose();
        else
        {
            World.Dispose();
            Store.Dispose();
        }
    }

    /// <summary>Frees a rasterised font no run will take.</summary>
    private static void Forget(Task<FontPictures>? font)
    {
        if (font == null) return;
        try
        {
            // Waited for, so nothing is left rasterising when the run ends.
            font.GetAwaiter().GetResult().Dispose();
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            // The run is ending anyway; the font's own fault would only have come up once it was used.
        }
    }

    /// <summary>The scenes the game can start in, from a world of their own that has no profile.</summary>
    private static List<string> SceneNamesOf(GameContent content)
    {
        using var world = new GameWorld(null, new DebugLog(), DesktopComposition.KindFor(autoplay: false));
        DesktopComposition.Furnish(world, content, InputBindings.Empty);
        return world.Scenes.RegisteredNames.ToList();
    }

    /// <summary>
    /// Opens the player's save store for this copy of the game. A store that cannot be used is one
    /// line naming the path and the cause, with the exit code of its problem; the file stays as it is.
    /// From then on a write the disk cannot take is logged and the game goes on.
    /// </summary>
    private static bool TryOpenStore(string? chosenPath, TextWriter errors, DebugLog log, out SaveStore store, out int exitCode)
    {
        store = null!;
        exitCode = ExitCodes.Success;
        try
        {
            store = SaveStore.Open(chosenPath ?? SaveStore.DefaultPath(), log);
        }
        catch (StoreOpenException e)
        {
            errors.WriteLine(e.Message);
            exitCode = e.Problem switch
            {
                StoreOpenProblem.InUse => ExitCodes.ProfileInUse,
                StoreOpenProblem.WrittenByNewerVersion => ExitCodes.ProfileFromNewerVersion,
                _ => ExitCodes.StoreUnavailable,
            };
            return false;
        }
        catch (InvalidOperationException e)
        {
            // No path could be found for the store (no home folder).
            errors.WriteLine($"The save store cannot be opened: {e.Message}");
            exitCode = ExitCodes.StoreUnavailable;
            return false;
        }
        store.ThrowOnFailedWrite = false;
        return true;
    }
}
