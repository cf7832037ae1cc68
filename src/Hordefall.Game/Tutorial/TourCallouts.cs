using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Game.Tutorial;

/// <summary>
/// The tour speaks one step at a time. Several of its steps may be up together (the experience
/// bar beside the quest to collect; the balances and the ammo beside the order of bullets): the
/// earliest one not yet read is drawn for <see cref="ReadSeconds"/>, then the next, and the last
/// one up, the step that asks for something, stays. The notice (the settings waiting for the
/// tour's end) goes before them all and closes itself once read. A step stays while the pointer
/// rests on its SKIP TOUR, so the button is still there when clicked.
/// </summary>
public sealed class TourCallouts : Component
{
    /// <summary>Real seconds a step that asks for nothing is drawn before the next one.</summary>
    public const float ReadSeconds = 4f;

    public TutorialCallout?[] Steps = Array.Empty<TutorialCallout?>();
    public CanvasGroup?[] Groups = Array.Empty<CanvasGroup?>();

    /// <summary>The step shown on its own for a moment when asked for, -1 for none.</summary>
    public int Notice = -1;

    private float[] readFor = Array.Empty<float>();

    /// <summary>The step drawn now, -1 when none is up.</summary>
    public int Drawn { get; private set; } = -1;

    protected override void LateUpdate()
    {
        if (readFor.Length != Steps.Length) readFor = new float[Steps.Length];
        int last = -1, unread = -1;
        for (int i = 0; i < Steps.Length; i++)
        {
            if (!Showing(i))
            {
                readFor[i] = 0;
                continue;
            }
            if (i == Notice) continue;
            if (unread < 0 && readFor[i] < ReadSeconds) unread = i;
            last = i;
        }
        if (unread == last) unread = -1;
        Drawn = Showing(Notice) ? Notice : unread >= 0 ? unread : last;
        for (int i = 0; i < Groups.Length; i++)
        {
            if (Groups[i] is not { } group) continue;
            bool drawn = i == Drawn;
            group.Alpha = drawn ? 1 : 0;
            group.BlocksRaycasts = drawn;
        }
        if (Drawn < 0) return;
        // A player on the step's SKIP TOUR holds it: it must not give way under the click.
        if (PointerOnSkip(Drawn)) return;
        readFor[Drawn] += World.Time.UnscaledDeltaTime;
        if (Drawn == Notice && readFor[Drawn] >= ReadSeconds) Steps[Drawn]!.Owner.SetActive(false);
    }

    private bool PointerOnSkip(int i)
    {
        var hovered = World.Service<UiService>().HoveredWidget();
        return hovered != null && hovered.Owner.Name == EndTourName && hovered.Transform.IsChildOf(Steps[i]!.Owner.Transform);
    }

    /// <summary>The name of a step's button that ends the tour.</summary>
    public const string EndTourName = "EndTour";

    private bool Showing(int i) => i >= 0 && i < Steps.Length && Steps[i] is { } step && step.Owner.ActiveInHierarchy;
}
