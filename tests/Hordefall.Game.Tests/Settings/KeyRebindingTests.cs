/*
 * Checks how keys and pad buttons are rebound on the controls page, stored, laid over the shipped
 * bindings at the next start and named in the HUD and the help page. `InMenu` and `Restart` assign
 * the shipped table before the first frame, and the stored changes are applied on top of it.
 * `Rebind` and `RebindPad` click a cell and then press a raw input on the device, while `Keys`,
 * `Table`, `Cell` and `StatusLine` read back the live table and what the page shows. `Row` ties an
 * action to its cells, because these are named and indexed by the action's place in
 * `ControlActions.All`.
 */
using Hordefall.Engine.Hosting;
using Hordefall.Engine.Storage;
using Hordefall.Engine.UI;
using Hordefall.Game.Input;
using Hordefall.Game.Mission;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes;
using Hordefall.Game.Tests.Mission;
using Hordefall.Game.Tests.Support;
using Hordefall.Shooter.Player;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;

namespace Hordefall.Game.Tests.Settings;

public class KeyRebindingTests
{
    /// <summary>
    /// Serves both as the live table at start and as the expected result after a reset, so it is
    /// loaded from the file again and not taken from the table being rebound.
    /// </summary>
    private static InputBindings Shipped() => InputBindings.Load(Path.Combine(TempContent.RealFolder, InputBindings.DefaultFile));

    /// <summary>The game in the menu with the shipped keys, as the desktop loads them before the first scene.</summary>
    private static GameRun InMenu(Action<SaveStore>? prepare = null)
    {
        // `prepare` writes to the store during the start, so stored keys are in place before the
        // table they change is assigned.
        var run = new GameRun().Start(prepare);
        run.World.Service<TouchInput>().Bindings = Shipped();
        run.Host.RunFrame();
        run.RunUntilScene(SceneNames.MainMenu);
        return run;
    }

    /// <summary>Quits and starts again on the same store, into the menu with the shipped keys.</summary>
    private static void Restart(GameRun run)
    {
        run.Stop();
        run.Start();
        // The table has to be assigned again after a start, and before the first frame, just as in
        // `InMenu`.
        run.World.Service<TouchInput>().Bindings = Shipped();
        run.Host.RunFrame();
        run.RunUntilScene(SceneNames.MainMenu);
    }

    /// <summary>
    /// The index completes object names such as "Key3" or "Pad3" and also indexes the help page's
    /// arrays. An unknown action throws, so a typo does not end up pointing at some other row.
    /// </summary>
    private static int Row(string action)
    {
        for (int i = 0; i < Game.Input.ControlActions.All.Count; i++)
            if (Game.Input.ControlActions.All[i].Action == action) return i;
        throw new ArgumentException(action);
    }

    /// <summary>Clicks the action's key on the controls page, then presses and lets go of <paramref name="key"/>.</summary>
    private static void Rebind(GameRun run, string action, string key)
    {
        var page = run.Manager.KeysPage!;
        Assert.True(run.World.Service<UiService>().Click(run.World.FindObject("Key" + Row(action))!.GetComponent<Button>()!));
        // Makes sure the page is listening for this action; otherwise the press would be ordinary
        // input and the failure would show only later.
        Assert.Equal(action, page.Waiting);
        var device = run.World.Service<TouchInput>().Device;
        device.SetKey(key, true);
        run.Host.RunFrame();
        // The key is let go and a frame run, so it is not still held when the next rebinding
        // listens. Nothing here asserts success, so refused keys can go through it too.
        device.SetKey(key, false);
        run.Host.RunFrame();
    }

    /// <summary>
    /// Joins the inputs in table order, for example "Y,PadX" for a key and a pad button. It reads
    /// the live table, not the store.
    /// </summary>
    private static string Keys(GameRun run, string action) =>
        string.Join(",", run.World.Service<TouchInput>().Bindings.ButtonInputs(action).Select(i => i.Name));

    private static GameRun OnTheControlsPage()
    {
        var run = InMenu();
        run.Manager.ShowHideSettings();
        run.Manager.ShowKeys();
        run.Host.RunFrame();
        return run;
    }

    [Fact]
    public void A_key_pressed_on_the_controls_page_binds_the_action_and_is_stored()
    {
        using var run = OnTheControlsPage();

        Rebind(run, InputNames.Reload, "Y");

        // Only the keyboard half changes; the pad button stays. The stored text names just the
        // changed action, with its complete list of inputs.
        Assert.Equal("Y,PadX", Keys(run, InputNames.Reload));
        Assert.Equal("Reload=Y,PadX", run.Store.GetString("KeyBindings"));
        Assert.Null(run.Manager.KeysPage!.Waiting);
        Assert.Equal("Y", run.World.FindObject("Key" + Row(InputNames.Reload))!.GetComponentInChildren<Text>()!.Value);

        var device = run.World.Service<TouchInput>().Device;
        device.SetKey("Y", true);
        run.Host.RunFrame();
        Assert.True(run.World.Service<TouchInput>().GetButton(InputNames.Reload));
        // The old key goes down in the same frame as the new one comes up, so the action can be
        // off only if R no longer triggers it.
        device.SetKey("R", true);
        device.SetKey("Y", false);
        run.Host.RunFrame();
        Assert.False(run.World.Service<TouchInput>().GetButton(InputNames.Reload));
    }

    [Fact]
    public void A_key_another_action_has_is_swapped_so_neither_is_left_without_one()
    {
        using var run = OnTheControlsPage();

        // Jump had Space and the grenade had G. The two trade keys, and each keeps its own pad
        // button.
        Rebind(run, InputNames.Jump, "G");

        Assert.Equal("G,PadA", Keys(run, InputNames.Jump));
        Assert.Equal("Space,PadRB", Keys(run, InputNames.ThrowGrenade));
    }

    /// <summary>Clicks the action's pad cell on the controls page, then presses and lets go of <paramref name="button"/>.</summary>
    private static void RebindPad(GameRun run, string action, string button)
    {
        var page = run.Manager.KeysPage!;
        Assert.True(run.World.Service<UiService>().Click(run.World.FindObject("Pad" + Row(action))!.GetComponent<Button>()!));
        // The cell must be waiting for a pad button and not a key, which is what sets this apart
        // from `Rebind`.
        Assert.True(page.WaitingForPad);
        var device = run.World.Service<TouchInput>().Device;
        device.SetPadButton(button, true);
        run.Host.RunFrame();
        device.SetPadButton(button, false);
        run.Host.RunFrame();
    }

    /// <summary>Every button of the live table with its inputs, one line each.</summary>
    private static string Table(GameRun run)
    {
        var table = run.World.Service<TouchInput>().Bindings;
        // Sorted by ordinal name, so two tables can be compared as plain text whatever order the
        // names come in.
        return string.Join("\n", table.ButtonNames.Order(StringComparer.Ordinal).Select(name => name + "=" + Keys(run, name)));
    }

    /// <summary>
    /// Reads what the player sees in the cell, which can differ from the table if the page is not
    /// refreshed.
    /// </summary>
    private static string Cell(GameRun run, string prefix, string action) =>
        run.World.FindObject(prefix + Row(action))!.GetComponentInChildren<Text>()!.Value;

    private static string StatusLine(GameRun run) => run.Manager.KeysPage!.Status!.Value;

    /// <summary>
    /// No trade is possible in these rows, as the asking action has no input of that kind to give
    /// back: Fire, for one, has only a mouse button. The owner cannot fall back on its default
    /// either, because that is the very input being asked for. Taking it would leave the owner with
    /// none, so the page refuses and says whose it is.
    /// </summary>
    [Theory]
    [InlineData(InputNames.Fire, "U", "U is the only key for Heal with a medkit.")]
    [InlineData(InputNames.Zoom, "F", "F is the only key for Use.")]
    [InlineData(InputNames.Fire, "PadX", "Pad X is the only pad button for Reload.")]
    [InlineData(InputNames.UseMedkit, "PadY", "Pad Y is the only pad button for Switch to the other gun.")]
    public void A_key_another_action_needs_and_has_no_free_default_for_is_refused_with_a_line_and_nothing_stored(string action, string input, string line)
    {
        using var run = OnTheControlsPage();
        // An accepted change comes first, so the stored text is not empty and the checks below can
        // tell "kept" from "cleared".
        Rebind(run, InputNames.Reload, "Y");
        string table = Table(run), stored = run.Store.GetString(StoreKeys.KeyBindings);
        string keyCell = Cell(run, "Key", action), padCell = Cell(run, "Pad", action);

        // The prefix of the input's name decides which cell is clicked and which kind of press is
        // sent.
        if (input.StartsWith("Pad", StringComparison.Ordinal)) RebindPad(run, action, input);
        else Rebind(run, action, input);

        Assert.Null(run.Manager.KeysPage!.Waiting);
        Assert.Equal(line, StatusLine(run));
        Assert.Equal(table, Table(run));
        Assert.Equal(stored, run.Store.GetString(StoreKeys.KeyBindings));
        Assert.Equal(keyCell, Cell(run, "Key", action));
        Assert.Equal(padCell, Cell(run, "Pad", action));
        Assert.Equal("U", Cell(run, "Key", InputNames.UseMedkit));

        // The next click asks afresh.
        Assert.True(run.World.Service<UiService>().Click(run.World.FindObject("Key" + Row(InputNames.Jump))!.GetComponent<Button>()!));
        Assert.StartsWith("Press a key for JUMP", StatusLine(run));

        // The page is still waiting for Jump here; quitting in that state must leave the bindings
        // as they were.
        Restart(run);
        Assert.Equal(table, Table(run));
    }

    [Fact]
    public void A_key_taken_from_an_action_left_with_none_gives_it_back_its_free_default_and_reset_still_restores_all()
    {
        using var run = OnTheControlsPage();
        // Moving the medkit to Y frees its default, U. When Fire then takes Y and has no key to
        // trade, the medkit can return to U instead of the request being refused.
        Rebind(run, InputNames.UseMedkit, "Y");

        Rebind(run, InputNames.Fire, "Y");

        Assert.Equal("Y,MouseLeft", Keys(run, InputNames.Fire));
        Assert.Equal("U", Keys(run, InputNames.UseMedkit));
        // The medkit is back on its default, so its entry is gone from the store and only Fire is
        // left.
        Assert.Equal("Fire=Y,MouseLeft", run.Store.GetString(StoreKeys.KeyBindings));
        Assert.Equal(Game.Settings.ControlsPage.Idle, StatusLine(run));
        Assert.Equal("Y", Cell(run, "Key", InputNames.Fire));
        Assert.Equal("U", Cell(run, "Key", InputNames.UseMedkit));
        string shown = Table(run);

        Restart(run);
        Assert.Equal(shown, Table(run));

        // The restart ended in the plain menu, so the settings and the controls page have to be
        // opened again.
        run.Manager.ShowHideSettings();
        run.Manager.ShowKeys();
        run.Host.RunFrame();
        // A refusal is provoked first, to show that the reset clears its line as well as the keys.
        Rebind(run, InputNames.Zoom, "U");
        Assert.Equal("U is the only key for Heal with a medkit.", StatusLine(run));
        Assert.True(run.World.Service<UiService>().Click(run.World.FindObject("ResetKeys")!.GetComponent<Button>()!));
        Assert.Equal(Game.Settings.ControlsPage.Idle, StatusLine(run));
        Assert.Equal("", run.Store.GetString(StoreKeys.KeyBindings));
        foreach (var (name, _) in Game.Input.ControlActions.All)
            Assert.Equal(string.Join(",", Shipped().ButtonInputs(name).Select(i => i.Name)), Keys(run, name));
    }

    [Fact]
    public void The_keys_are_laid_over_the_defaults_at_the_next_start_and_the_fights_key_line_follows_them()
    {
        using var run = OnTheControlsPage();
        Rebind(run, InputNames.Sprint, "V");

        Restart(run);
        Assert.Equal("V,PadLeftStick", Keys(run, InputNames.Sprint));
        // V belonged to melee, so the trade gave it LeftShift. Both sides of the swap must survive
        // the restart.
        Assert.Equal("LeftShift,PadRightStick", Keys(run, InputNames.MeleeAttack));

        run.World.Scenes.Load(ArenaSceneBuilder.Name);
        run.RunUntilScene(ArenaSceneBuilder.Name);
        run.Host.RunFrames(2);
        var hint = run.World.FindObject(KeyHintBuilder.Name)!.GetComponent<Text>()!.Value;
        // The rebound key appears beside defaults that were left alone, so the line is built from
        // the live table as a whole.
        Assert.Contains("V sprint", hint);
        Assert.Contains("C/Ctrl crouch", hint);
        Assert.Contains("Esc pause", hint);
    }

    /// <summary>
    /// Sends a plain press, one frame down and one frame up, without clicking a cell first as
    /// `Rebind` does.
    /// </summary>
    private static void PressKey(GameRun run, string key)
    {
        var device = run.World.Service<TouchInput>().Device;
        device.SetKey(key, true);
        run.Host.RunFrame();
        device.SetKey(key, false);
        run.Host.RunFrame();
    }

    [Fact]
    public void Healing_rebound_from_the_pause_panel_heals_on_the_new_key_and_the_HUD_key_line_and_help_name_it_until_the_next_start()
    {
        // Starts with two medkits, so one can be spent and the count still tells "used once" from
        // "not used".
        using var run = MissionRun.Open("3", store => store.SetInt(StoreKeys.TotalMedikits, 2)).WithShippedBindings();
        var game = run.Game;
        var ui = run.World.Service<UiService>();
        var player = FPSPlayer.Find(run.World)!;
        run.Frame();
        Assert.Equal("Medkits 2   U to heal", run.Widget<Text>("Medkits").Value);

        // `Pause` toggles, as does `ShowHideSettings`: the same calls further down close the panel
        // and resume the fight, after the help and the controls page have been hidden.
        run.Mission.Pause();
        run.Frame();
        Assert.True(ui.Click(run.Widget<Button>("Settings")));
        run.Frame();
        Assert.True(ui.Click(run.Widget<Button>("KeysButton")));
        run.Frame();
        Rebind(game, MedkitUse.Action, "Y");
        Assert.Equal("Y", Keys(game, MedkitUse.Action));
        Assert.Equal("Use Medkit=Y", run.Store.GetString(StoreKeys.KeyBindings));
        Assert.Equal("Y", run.World.FindObject("Key" + Row(MedkitUse.Action))!.GetComponentInChildren<Text>()!.Value);
        run.Manager.ShowHelp();
        run.Frame();
        Assert.Equal("Y", run.Manager.Help!.Keys[Row(MedkitUse.Action)]!.Value);
        run.Manager.Help.Hide();
        run.Manager.KeysPage!.Hide();
        run.Manager.ShowHideSettings();
        run.Mission.Pause();
        run.Frames(2);

        Assert.Equal("Medkits 2   Y to heal", run.Widget<Text>("Medkits").Value);
        Assert.Contains("Y heal", run.Widget<Text>(KeyHintBuilder.Name).Value);
        player.ApplyDamage(60);
        run.Frame();
        // The old key must do nothing, so the count stays at 2 although the player is hurt and
        // could be healed.
        PressKey(game, "U");
        Assert.Equal(2, run.Store.GetInt(StoreKeys.TotalMedikits));
        PressKey(game, "Y");
        Assert.Equal(1, run.Store.GetInt(StoreKeys.TotalMedikits));
        // The player lost 60 and ends 10 short of the maximum, so the one medkit gave back 50.
        Assert.Equal(player.MaximumHitPoints - 10, player.HitPoints);

        Restart(game);
        Assert.Equal("Y", Keys(game, MedkitUse.Action));
    }

    [Fact]
    public void Reset_puts_every_key_back_and_clears_the_stored_keys()
    {
        // Two rebindings change three actions, because giving G to Jump also moves the grenade to
        // Space. That is why the grenade is checked as well.
        using var run = OnTheControlsPage();
        Rebind(run, InputNames.Jump, "G");
        Rebind(run, InputNames.Forward, "I");

        Assert.True(run.World.Service<UiService>().Click(run.World.FindObject("ResetKeys")!.GetComponent<Button>()!));

        Assert.Equal("", run.Store.GetString("KeyBindings"));
        foreach (var action in new[] { InputNames.Jump, InputNames.ThrowGrenade, InputNames.Forward })
            Assert.Equal(string.Join(",", Shipped().ButtonInputs(action).Select(i => i.Name)), Keys(run, action));
    }

    [Fact]
    public void Escape_while_waiting_for_a_key_keeps_the_old_one_and_a_second_Escape_closes_the_page()
    {
        using var run = OnTheControlsPage();
        var page = run.Manager.KeysPage!;
        Assert.True(run.World.Service<UiService>().Click(run.World.FindObject("Key" + Row(InputNames.Jump))!.GetComponent<Button>()!));

        // The first tap is used up by cancelling the wait, so the page stays open with Jump
        // unchanged. Only the next tap closes the page, and it leaves the settings panel behind it
        // open.
        run.World.Service<TouchInput>().Tap(InputNames.Pause);
        run.Host.RunFrames(2);
        Assert.Null(page.Waiting);
        Assert.True(page.Owner.ActiveInHierarchy);
        Assert.Equal("Space,PadA", Keys(run, InputNames.Jump));

        run.World.Service<TouchInput>().Tap(InputNames.Pause);
        run.Host.RunFrames(2);
        Assert.False(page.Owner.ActiveInHierarchy);
        Assert.True(run.Manager.SettingsPanel!.ActiveInHierarchy);
    }

    [Fact]
    public void Stored_keys_naming_nothing_the_game_knows_are_skipped_and_the_rest_is_used()
    {
        // Each entry tests one case: an unknown key name, a valid change, a piece without "=", and
        // an action with an empty list. Only the valid one changes anything; the empty list does
        // not strip the medkit of its key.
        using var run = InMenu(store => store.SetString("KeyBindings", "Jump=Nope,PadA;Reload=Y,PadX;broken;Use Medkit="));

        Assert.Equal("Space,PadA", Keys(run, InputNames.Jump));
        Assert.Equal("Y,PadX", Keys(run, InputNames.Reload));
        Assert.Equal("U", Keys(run, InputNames.UseMedkit));
    }

    /// <summary>
    /// Fire's list of button inputs holds no pad entry, so the trigger's name cannot simply be read
    /// from there. The controls page and the help page must still agree on it.
    /// </summary>
    [Theory]
    [InlineData(InputNames.Fire, "RT")]
    [InlineData(InputNames.Zoom, "LT")]
    [InlineData(InputNames.Pause, "Start")]
    public void Both_pages_name_the_pad_control_of_firing_and_aiming_as_the_triggers_the_fight_reads(string action, string pad)
    {
        using var run = OnTheControlsPage();
        Assert.Equal(pad, run.World.FindObject("Pad" + Row(action))!.GetComponentInChildren<Text>()!.Value);
        run.Manager.ShowHelp();
        run.Host.RunFrame();
        Assert.Equal(pad, run.Manager.Help!.Pads[Row(action)]!.Value);
    }

    [Fact]
    public void The_help_page_lists_every_action_with_its_key_and_pad_button()
    {
        using var run = InMenu();
        run.Manager.ShowHelp();
        run.Host.RunFrame();

        var help = run.Manager.Help!;
        // The help arrays run parallel to `ControlActions.All`, which is what lets `Row` index
        // them.
        Assert.Equal(Game.Input.ControlActions.All.Count, help.Keys.Length);
        // An action with two keys shows both in one cell, parted by a slash.
        Assert.Equal("C / Ctrl", help.Keys[Row(InputNames.Crouch)]!.Value);
        Assert.Equal("Start", help.Pads[Row(InputNames.Pause)]!.Value);
        Assert.All(help.Keys, k => Assert.NotEqual("", k!.Value));
    }
}
