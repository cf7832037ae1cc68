using System.Text;
using Hordefall.Engine;
using Hordefall.Game.Profile;
using Hordefall.Game.Settings;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;
using Hordefall.Touch.Devices;

namespace Hordefall.Game.Platform;

/// <summary>
/// The player's own keys over the default binding table (content/input/bindings.json): kept in the
/// profile under "KeyBindings" as the full input list of each button the player changed
/// ("Jump=Q,PadA;Switch Weapon=Space,PadY"), laid over the defaults at start-up. Binding a key that
/// another button uses swaps the two buttons' keys, so nothing is left without its key; a pad
/// button is bound and swapped the same way among the pad buttons; mouse buttons stay as they are.
/// When the button being bound has no key to give (firing has only the mouse button), the other
/// gets its default key back if that is free, and otherwise the key stays where it is. Unknown
/// names in the stored text, and a button stored with no input at all, are skipped with a line in
/// the log and the rest is used.
/// </summary>
public sealed class StoredBindings
{
    private readonly GameWorld world;
    private InputBindings? defaults;
    private InputBindings? applied;

    internal StoredBindings(GameWorld world) => this.world = world;

    /// <summary>The table the host loaded, before any of the player's keys.</summary>
    public InputBindings Defaults
    {
        get
        {
            var now = world.Service<TouchInput>().Bindings;
            // A table this class did not make is a new set of defaults (the host, or a test, loaded one).
            if (defaults == null || !ReferenceEquals(now, applied)) defaults = now;
            return defaults;
        }
    }

    /// <summary>Lays the stored keys over the defaults.</summary>
    public void Apply()
    {
        var table = Defaults;
        var text = world.Store?.GetString(StoreKeys.KeyBindings) ?? "";
        foreach (var entry in text.Split(';', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = entry.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0) { Skip(entry); continue; }
            var inputs = new List<DeviceInput>();
            bool ok = true;
            foreach (var name in entry[(eq + 1)..].Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                if (DeviceInputs.TryParseButton(name, out var input)) inputs.Add(input);
                else ok = false;
            }
            // An empty list never comes from a rebind here; it would leave the button dead.
            if (!ok || inputs.Count == 0) { Skip(entry); continue; }
            table = table.WithButton(entry[..eq], inputs);
        }
        Use(table);
    }

    /// <summary>
    /// Makes <paramref name="key"/> (a key or a pad button) the first of its kind for <paramref name="action"/>.
    /// The one it had goes to whichever button held <paramref name="key"/>; the choice is stored at once.
    /// A button that would be left with no key (or pad button) gets its default one back when nobody
    /// holds that; when somebody does, nothing changes and the button that would lose
    /// <paramref name="key"/> is returned, else null.
    /// </summary>
    public string? Bind(string action, DeviceInput key)
    {
        if (key.Kind is not (DeviceInputKind.Key or DeviceInputKind.PadButton))
            throw new ArgumentException($"\"{key.Name}\" is neither a key nor a pad button.", nameof(key));
        var kind = key.Kind;
        var defaultsNow = Defaults;
        var before = world.Service<TouchInput>().Bindings;
        var table = before;
        var mine = new List<DeviceInput>(table.ButtonInputs(action));
        int at = mine.FindIndex(i => i.Kind == kind);
        DeviceInput? old = at >= 0 ? mine[at] : null;
        if (old == key) return null;

        var bare = new List<(string Button, int At)>();
        foreach (var other in before.ButtonNames)
        {
            if (other == action || IsMenu(other)) continue;
            var theirs = new List<DeviceInput>(table.ButtonInputs(other));
            int taken = theirs.IndexOf(key);
            if (taken < 0) continue;
            if (old is { } give && !theirs.Contains(give)) theirs[taken] = give;
            else theirs.RemoveAt(taken);
            table = table.WithButton(other, theirs);
            if (LeftBare(theirs, defaultsNow.ButtonInputs(other), kind)) bare.Add((other, taken));
        }
        mine.Remove(key);
        at = mine.FindIndex(i => i.Kind == kind);
        if (at >= 0) mine[at] = key;
        else mine.Insert(0, key);
        table = table.WithButton(action, mine);

        // Every default is looked up in the table as it stands before any is given back, so two
        // buttons that share a default (Jump and the tutorial's next on A) both get it.
        var mended = table;
        foreach (var (other, taken) in bare)
        {
            var back = FreeDefault(table, defaultsNow.ButtonInputs(other), kind);
            if (back is not { } free) return other;
            var theirs = new List<DeviceInput>(mended.ButtonInputs(other));
            theirs.Insert(taken, free);
            mended = mended.WithButton(other, theirs);
        }

        world.Store?.SetString(StoreKeys.KeyBindings, Describe(mended, defaultsNow));
        Use(mended);
        return null;
    }

    /// <summary>A and B keep working the menus whatever the fight's buttons become.</summary>
    private static bool IsMenu(string button) => button is Input.PadMenuNavigation.MenuPress or Input.PadMenuNavigation.MenuBack;

    /// <summary>
    /// True when <paramref name="now"/> has no input of <paramref name="kind"/> though the defaults
    /// give one, or has nothing at all. Firing keeps its mouse button when a key it was given goes.
    /// </summary>
    private static bool LeftBare(List<DeviceInput> now, IReadOnlyList<DeviceInput> defaults, DeviceInputKind kind)
    {
        if (now.Count == 0) return true;
        if (now.Exists(i => i.Kind == kind)) return false;
        for (int i = 0; i < defaults.Count; i++)
            if (defaults[i].Kind == kind) return true;
        return false;
    }

    /// <summary>The first default of <paramref name="kind"/> that no button of <paramref name="table"/> holds, or null.</summary>
    private static DeviceInput? FreeDefault(InputBindings table, IReadOnlyList<DeviceInput> defaults, DeviceInputKind kind)
    {
        for (int i = 0; i < defaults.Count; i++)
        {
            if (defaults[i].Kind != kind) continue;
            bool held = false;
            foreach (var name in table.ButtonNames)
                if (!IsMenu(name) && Contains(table.ButtonInputs(name), defaults[i])) { held = true; break; }
            if (!held) return defaults[i];
        }
        return null;
    }

    private static bool Contains(IReadOnlyList<DeviceInput> inputs, DeviceInput input)
    {
        for (int i = 0; i < inputs.Count; i++)
            if (inputs[i] == input) return true;
        return false;
    }

    /// <summary>Every key back to the defaults; the stored keys are cleared.</summary>
    public void Reset()
    {
        var table = Defaults;
        world.Store?.SetString(StoreKeys.KeyBindings, "");
        Use(table);
    }

    private void Use(InputBindings table)
    {
        applied = table;
        world.Service<TouchInput>().Bindings = table;
        world.Service<PlayerSettings>().Changed();
    }

    private void Skip(string entry) =>
        world.Log.Warning($"{StoreKeys.KeyBindings}: \"{entry}\" is no button with inputs the game knows; the default keys stay for it.");

    /// <summary>The buttons whose inputs differ from the defaults, in the stored form.</summary>
    private static string Describe(InputBindings table, InputBindings defaults)
    {
        var text = new StringBuilder();
        foreach (var name in table.ButtonNames)
        {
            var now = table.ButtonInputs(name);
            if (Same(now, defaults.ButtonInputs(name))) continue;
            if (text.Length > 0) text.Append(';');
            text.Append(name).Append('=');
            for (int i = 0; i < now.Count; i++)
            {
                if (i > 0) text.Append(',');
                text.Append(now[i].Name);
            }
        }
        return text.ToString();
    }

    private static bool Same(IReadOnlyList<DeviceInput> a, IReadOnlyList<DeviceInput> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (a[i] != b[i]) return false;
        return true;
    }
}
