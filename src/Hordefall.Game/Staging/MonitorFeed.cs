using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;
using Hordefall.Game.Input;
using Hordefall.Game.Mission;
using Hordefall.Touch;

namespace Hordefall.Game.Staging;

/// <summary>
/// The HUD's monitor: a camera hung high over the level being fought, its picture in a corner of the
/// screen, showing one spawn gate at a time; "CamChange" steps it to the next gate (its
/// <see cref="LookAtTarget"/>). In its first frame it takes the gates and the mast of the level the
/// mission set up; the caption names the gate shown.
/// </summary>
public sealed class MonitorFeed : Component
{
    /// <summary>Per level: where the camera hangs.</summary>
    public Vector3[] Masts = Array.Empty<Vector3>();

    /// <summary>Per level: its spawn gates.</summary>
    public Transform[][] Gates = Array.Empty<Transform[]>();

    public Text? Caption;

    /// <summary>The frame and captions round the picture on the HUD; hidden with the picture while the tally card is up.</summary>
    public SceneObject? Frame;

    private LookAtTarget? look;
    private string[] captions = Array.Empty<string>();
    private int shown = -1;
    private bool placed;
    private Camera? camera;

    protected override void Update()
    {
        look ??= Owner.GetComponent<LookAtTarget>();
        if (look == null) return;
        if (!placed) Place();
        ShowUnlessTallied();
        if (look.LookIndex == shown || shown < 0 && captions.Length == 0) return;
        shown = look.LookIndex;
        if (Caption != null) Caption.Value = shown < captions.Length ? captions[shown] : "";
    }

    /// <summary>The pause, win and loss cards share the tally; an empty monitor beside them reads as broken.</summary>
    private void ShowUnlessTallied()
    {
        bool shown = GameManager.Instance?.DataPanel is not { ActiveSelf: true };
        if (Frame != null && Frame.ActiveSelf != shown) Frame.SetActive(shown);
        camera ??= Owner.GetComponent<Camera>();
        if (camera != null && camera.Enabled != shown) camera.Enabled = shown;
    }

    private void Place()
    {
        placed = true;
        int level = GameManager.Instance?.Levelindex ?? 0;
        var gates = level < Gates.Length ? Gates[level] : Array.Empty<Transform>();
        look!.LookTarget = gates;
        look.LookIndex = 0;
        if (level < Masts.Length) Transform.Position = Masts[level];
        captions = new string[gates.Length];
        // The key that steps the monitor, when the bindings name a short one (a keyboard key, a pad button).
        string? key = World.TouchInput().LabelFor(InputNames.CamChange);
        string hint = key != null && key.Length <= 6 ? $"   {key}: NEXT" : "";
        for (int i = 0; i < gates.Length; i++) captions[i] = $"GATE {i + 1}/{gates.Length}{hint}";
        if (gates.Length > 0) Transform.Rotation = MathUtil.LookRotation(gates[0].Position - Transform.Position, Vector3.UnitY);
        else if (Caption != null) Caption.Value = "NO GATES";
    }
}
