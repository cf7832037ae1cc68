using Hordefall.Game.Profile;

namespace Hordefall.Game.Armory;

// The menu tour: overlays 0 to 13, each step taken only while its trigger overlay is showing.
public sealed partial class UIManager
{
    public const string TutorialHalf = "Half";
    public const string TutorialComplete = "Complete";

    /// <summary>
    /// Menu start: a new player (or one who has not won the first mission) sees overlay 0; one back
    /// from the first mission sees overlay 1 alone; anyone else sees none.
    /// </summary>
    private void OpenTutorial()
    {
        string tutorial = Store.GetString(StoreKeys.Tutorial);
        if (tutorial.Length == 0 || Store.GetString(KeyNames.Numbered(StoreKeys.LevelState, 1)) != StoreKeys.UnLocked)
        {
            SetOverlay(0, true);
            return;
        }
        for (int i = 0; i < Tutorialcover.Length; i++) SetOverlay(i, false);
        if (tutorial == TutorialHalf) SetOverlay(1, true);
    }

    /// <summary>Ends the tour for good.</summary>
    public void ExitTutorial()
    {
        Store.SetString(StoreKeys.Tutorial, TutorialComplete);
        for (int i = 0; i < Tutorialcover.Length; i++) SetOverlay(i, false);
    }

    /// <summary>
    /// Scene data: brings a quest that can be collected into view and says whether there is one.
    /// Without it no quest is offered.
    /// </summary>
    public Func<bool>? ShowCollectableQuest { get; set; }

    /// <summary>
    /// The step asking to collect a quest stays only while a quest can be collected: with none
    /// ready, collecting would pay nothing, so the tour goes on past it as a collect would take it.
    /// </summary>
    private void OfferQuestStep()
    {
        if (OverlayShowing(6) && ShowCollectableQuest?.Invoke() != true) QuestCollectTutorial();
    }

    /// <summary>
    /// The tour's step for collecting a quest reward: from overlay 6 on to the balances (3), the
    /// bullet line (7) and the bullet order (8). A quest card's collect takes it on every press.
    /// </summary>
    public void QuestCollectTutorial()
    {
        if (!OverlayShowing(6)) return;
        SetOverlay(6, false);
        SetOverlay(3, true);
        SetOverlay(7, true);
        SetOverlay(8, true);
        SetOverlay(2, false);
    }

    /// <summary>The tour's usual step: while overlay <paramref name="from"/> shows, it gives way to <paramref name="to"/>.</summary>
    private void TutorialStep(int from, int to)
    {
        if (!OverlayShowing(from)) return;
        SetOverlay(from, false);
        SetOverlay(to, true);
    }

    /// <summary>True while overlay <paramref name="index"/> exists and is showing.</summary>
    public bool OverlayShowing(int index) =>
        index >= 0 && index < Tutorialcover.Length && Tutorialcover[index] != null && Tutorialcover[index].ActiveInHierarchy;

    private void SetOverlay(int index, bool shown)
    {
        if (index >= 0 && index < Tutorialcover.Length) Tutorialcover[index]?.SetActive(shown);
    }
}
