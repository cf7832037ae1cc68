using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Physics;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;
using Hordefall.Game.Input;
using Hordefall.Game.Mission;
using Hordefall.Touch;

namespace Hordefall.Game.Staging;

/// <summary>
/// The HUD's monitor: the level's security cameras, one per spawn gate, each hung where its gate can
/// be seen (<see cref="GateViews"/>); the picture in a corner of the screen shows one gate at a time
/// and "CamChange" steps it to the next (its <see cref="LookAtTarget"/>). In its first frame it takes
/// the gates of the level the mission set up and finds their cameras' spots; the caption names the gate shown.
/// </summary>
public sealed class MonitorFeed : Component
{
    /// <summary>Per level: the middle of its district, which the cameras look out from.</summary>
    public Vector3[] Centres = Array.Empty<Vector3>();

    /// <summary>Half the width of a district's open ground; the cameras hang within it.</summary>
    public float HalfSize = float.PositiveInfinity;

    /// <summary>Per level: its spawn gates.</summary>
    public Transform[][] Gates = Array.Empty<Transform[]>();

    public Text? Caption;

    /// <summary>The frame and captions round the picture on the HUD; hidden with the picture while the tally card is up.</summary>
    public SceneObject? Frame;

    private LookAtTarget? look;
    private string[] captions = Array.Empty<string>();
    private Vector3[] views = Array.Empty<Vector3>();
    private int shown = -1, hungAt = -1;
    private bool placed;
    private Camera? camera;

    protected override void Update()
    {
        look ??= Owner.GetComponent<LookAtTarget>();
        if (look == null) return;
        if (!placed) Place();
        if (look.LookIndex == shown || shown < 0 && captions.Length == 0) return;
        shown = look.LookIndex;
        if (Caption != null) Caption.Value = shown < captions.Length ? captions[shown] : "";
    }

    /// <summary>The camera of the gate shown, after the look target has turned toward it from the last one's spot.</summary>
    protected override void LateUpdate()
    {
        if (look == null) return;
        ShowWithTheFight();
        if (look.LookIndex == hungAt) return;
        HangAt(look.LookIndex);
    }

    /// <summary>Where the camera of gate <paramref name="index"/> hangs; nothing for a gate the level lacks.</summary>
    public Vector3? ViewOf(int index) => index >= 0 && index < views.Length ? views[index] : null;

    private void HangAt(int index)
    {
        hungAt = index;
        var targets = look!.LookTarget;
        if (index < 0 || index >= views.Length || index >= targets.Length || targets[index] == null) return;
        Transform.Position = views[index];
        Transform.Rotation = MathUtil.LookRotation(GateViews.AimPoint(targets[index].Position) - views[index], Vector3.UnitY);
    }

    /// <summary>
    /// Shown with the fight's HUD, and hidden under the pause, win and loss cards, which share the
    /// tally: an empty monitor beside them reads as broken. Late, so it goes in the frame the HUD goes.
    /// </summary>
    private void ShowWithTheFight()
    {
        var mission = GameManager.Instance;
        bool shown = mission == null || (mission.FightHudShown && mission.DataPanel is not { ActiveSelf: true });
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
        var centre = level < Centres.Length ? Centres[level] : Transform.Position;
        var physics = World.Service<PhysicsWorld>();
        views = new Vector3[gates.Length];
        for (int i = 0; i < gates.Length; i++) views[i] = GateViews.Find(physics, gates[i].Position, centre, HalfSize);
        captions = new string[gates.Length];
        // The key that steps the monitor, when the bindings name a short one (a keyboard key, a pad button).
        string? key = World.Service<TouchInput>().LabelFor(InputNames.CamChange);
        string hint = key != null && key.Length <= 6 ? $"   {key}: NEXT" : "";
        for (int i = 0; i < gates.Length; i++) captions[i] = $"GATE {i + 1}/{gates.Length}{hint}";
        if (gates.Length > 0) HangAt(0);
        else if (Caption != null) Caption.Value = "NO GATES";
    }
}
