using System.Text;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Pausing;
using Hordefall.Game.Profile;
using Hordefall.Game.Settings;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;

namespace Hordefall.Game.Input;

/// <summary>
/// The line of keys along the bottom of a fight: moving, firing, aiming, reloading, the
/// grenade, sprint, crouch, jump and pause, and the scene's own extras, each with the key the
/// player has bound to it. The text is made again only when the keys or settings change. Once
/// learned it gets out of the way: it fades after a few seconds of play (counted only while no
/// tutorial is teaching), and F1 ("Help") brings it back for as long again.
/// </summary>
public sealed class KeyHint : Component
{
    public Text? Label { get; set; }

    /// <summary>The dark strip behind the text, sized to the text so it covers no readout beside it.</summary>
    public RectTransform? Backing { get; set; }

    /// <summary>The scene's pause: while the fight stands still its cards cover the middle, and the line under them only clutters.</summary>
    public IFightPause? Fight { get; set; }

    /// <summary>Seconds of running play the strip stays after the fight starts or F1 calls it back.</summary>
    public const float ShowSeconds = 8f;

    /// <summary>Seconds the fade takes.</summary>
    public const float FadeSeconds = 1f;

    /// <summary>True while a tutorial is on the screen: the strip stays, as the lesson refers to its keys.</summary>
    public Func<bool>? Teaching { get; set; }

    /// <summary>Seconds of running play since the strip was last called up.</summary>
    public float ShownFor { get; private set; }

    /// <summary>Fades the strip and its text out together.</summary>
    public CanvasGroup? Group { get; set; }

    /// <summary>The scene's own actions after the common ones, with the word shown for each.</summary>
    public (string Action, string Word)[] Extras { get; set; } = Array.Empty<(string, string)>();

    private static readonly (string Action, string Word)[] common =
    {
        (InputNames.Fire, "fire"), (InputNames.Zoom, "aim"), (InputNames.Reload, "reload"), (InputNames.ThrowGrenade, "grenade"),
        (InputNames.Sprint, "sprint"), (InputNames.Crouch, "crouch"), (InputNames.Jump, "jump"),
    };

    private int shownVersion = -1;
    private InputBindings? shownBindings;

    protected override void Start() => Refresh();

    protected override void LateUpdate()
    {
        var input = World.Service<TouchInput>();
        if (World.Service<PlayerSettings>().Version != shownVersion || !ReferenceEquals(input.Bindings, shownBindings)) Refresh();
        if (input.GetButtonDown(InputNames.Help)) ShownFor = 0;
        bool running = Fight is not { FightRunning: false };
        if (running && Teaching?.Invoke() != true) ShownFor += World.Time.UnscaledDeltaTime;
        float alpha = running ? 1 - MathUtil.Clamp01((ShownFor - ShowSeconds) / FadeSeconds) : 0;
        if (Group != null && Group.Alpha != alpha) Group.Alpha = alpha;
    }

    public void Refresh()
    {
        var input = World.Service<TouchInput>();
        shownVersion = World.Service<PlayerSettings>().Version;
        shownBindings = input.Bindings;
        if (Label == null) return;
        Label.Value = TextFor(input, Extras);
        if (Backing != null)
        {
            // Room for a wider face than the one measuring (a quarter more), so the line never clips.
            float width = World.Service<UiService>().TextMeasurer.MeasureWidth(Label.Value, KeyHintBuilder.HintSize) * 1.25f + 32;
            bool twoLines = width > KeyHintBuilder.MaxWidth;
            float height = twoLines ? KeyHintBuilder.LineHeight * 2 + 6 : KeyHintBuilder.SingleHeight;
            Backing.SizeDelta = new System.Numerics.Vector2(Math.Min(width, KeyHintBuilder.MaxWidth), height);
        }
    }

    /// <summary>"WASD move  LMB fire  RMB aim ... Esc pause", from the keys bound now.</summary>
    public static string TextFor(TouchInput input, IReadOnlyList<(string Action, string Word)> extras)
    {
        var text = new StringBuilder();
        text.Append(ControlActions.KeyOf(input, InputNames.Forward)).Append(ControlActions.KeyOf(input, InputNames.Left))
            .Append(ControlActions.KeyOf(input, InputNames.Back)).Append(ControlActions.KeyOf(input, InputNames.Right))
            .Append(" move");
        foreach (var (action, word) in common) Add(text, input, action, word);
        foreach (var (action, word) in extras) Add(text, input, action, word);
        Add(text, input, InputNames.Pause, "pause");
        return text.ToString();
    }

    private static void Add(StringBuilder text, TouchInput input, string action, string word)
    {
        text.Append("  ").Append(ControlActions.KeyOf(input, action));
        var more = ControlActions.MoreKeysOf(input, action);
        if (more.Length > 0 && action == InputNames.Crouch) text.Append('/').Append(more);
        text.Append(' ').Append(word);
    }
}
