using System.Collections;
using Hordefall.Engine;
using Hordefall.Engine.Sequences;
using Hordefall.Engine.UI;
using Hordefall.Game.Profile;
using Hordefall.Game.Tutorial;

namespace Hordefall.Game.Mission;

// The first mission's tutorial: six messages, one at a time, each with its pointer; the stored
// step lets an interrupted tutorial resume where it stopped, and the last press starts the waves.
public sealed partial class GameManager
{
    /// <summary>Seconds between the tutorial panel opening and its first message.</summary>
    public const float TutorialDelay = 2f;

    /// <summary>The pointer shown with the first mission's win panel.</summary>
    public const int WinPointer = 6;

    private static readonly string[] TutorialSteps = { "1", "2", "3", "4", "5", "6" };
    private static readonly string[] NextTutorialSteps = { "2", "3", "4", "5", "6", TutorialStates.Finished };

    /// <summary>The tutorial panel: the parent object of the message text.</summary>
    public SceneObject? TutorialPanel => Tutorialtext?.Transform.Parent?.Owner;

    /// <summary>
    /// The tutorial button: shows the stored step with its pointer and stores the next one; once
    /// every step has been shown, hides the panel and starts the first level's waves.
    /// </summary>
    public void Tutorial()
    {
        if (Store.GetString(StoreKeys.IngameTutorial) == TutorialStates.Finished)
        {
            TutorialPanel?.SetActive(false);
            Activate(WaveManagers, 0);
        }
        for (int i = 0; i < Pointers.Length; i++) Pointers[i]?.SetActive(false);
        if (Store.GetString(StoreKeys.IngameTutorial) == TutorialStates.LastStep) SetTutorialLabel(TutorialStates.StartLabel);
        var step = Store.GetString(StoreKeys.IngameTutorial);
        for (int i = 0; i < TutorialSteps.Length; i++)
        {
            if (step != TutorialSteps[i]) continue;
            Activate(Pointers, i);
            if (Tutorialtext != null && i < TutorialMessage.Length) Tutorialtext.Value = TutorialMessage[i];
            Store.SetString(StoreKeys.IngameTutorial, NextTutorialSteps[i]);
            return;
        }
    }

    /// <summary>
    /// The tutorial's start: two seconds for the player to look round, then the stored step. The
    /// continue button waits with it: a press before the first message is up would show that
    /// message only to have the start replace it with the next one unread.
    /// </summary>
    private IEnumerator StartTutorial()
    {
        if (TutorialBtn != null) TutorialBtn.Interactable = false;
        yield return new WaitSeconds(TutorialDelay);
        if (TutorialBtn != null) TutorialBtn.Interactable = true;
        Tutorial();
    }

    private void SetTutorialLabel(string label)
    {
        if (TutorialBtn == null) return;
        var text = TutorialBtn.GetComponent<Text>() ?? TutorialBtn.Owner.GetComponentInChildren<Text>();
        if (text != null) text.Value = label;
    }
}
