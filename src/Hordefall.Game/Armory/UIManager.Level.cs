using System.Collections;
using Hordefall.Engine;
using Hordefall.Engine.Sequences;
using Hordefall.Engine.UI;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Armory;

// The player's level: 100 points of experience per level up to level 10, collected from the
// pending experience of won missions one point per frame.
public sealed partial class UIManager
{
    public const int PointsPerLevel = 100;

    /// <summary>Experience up to which the level follows from the total; above it the level is kept.</summary>
    public const int TableTop = 1000;

    /// <summary>Waited between two counted points: in practice one frame.</summary>
    public const float CountStepSeconds = 0.001f;

    private const string LevelUpWord = "LEVEL";

    /// <summary>
    /// The wait between two counted points. Waits are immutable, so every experience count (this
    /// one and the quest cards') yields the same one at every point and a count allocates nothing.
    /// </summary>
    internal static readonly WaitSeconds CountStep = new(CountStepSeconds);

    /// <summary>True once the bar has had a range in this menu.</summary>
    private bool barRanged;

    /// <summary>The collection count while it runs.</summary>
    private Sequence? collection;

    /// <summary>Derives the level and the bar's range from the working total, and raises the level at the top of one.</summary>
    public void SetPlayerLevel()
    {
        if (PlayerXP <= TableTop)
        {
            int level = PlayerXP <= PointsPerLevel ? 1 : (PlayerXP - 1) / PointsPerLevel + 1;
            PlayerLevel = level;
            if (XPSlider != null)
            {
                XPSlider.MinValue = level == 1 ? 0 : PointsPerLevel * (level - 1) + 1;
                XPSlider.MaxValue = PointsPerLevel * level;
                barRanged = true;
            }
        }
        else if (XPSlider != null && !barRanged)
        {
            // Past the table the bar keeps the range it last had; a menu opened past it has had none
            // yet, and shows the hundred the total is in rather than a full bar reading "1101 / 100 XP".
            barRanged = true;
            int hundred = (PlayerXP - 1) / PointsPerLevel;
            XPSlider.MaxValue = PointsPerLevel * (hundred + 1);
            XPSlider.MinValue = PointsPerLevel * hundred + 1;
        }
        if (PlayerLevel != 0 && PlayerXP / PlayerLevel == PointsPerLevel
            && Store.GetString(KeyNames.Numbered(StoreKeys.PlayerLVLState, PlayerLevel)) != StoreKeys.Complete)
            LevelIncreased();
    }

    /// <summary>The level just finished is complete: one level up, one point past its top, and the popup.</summary>
    public void LevelIncreased()
    {
        // The new level, its mark and the point past the top are one step of the profile.
        bool saved;
        using (var levelUp = Store.BeginBatch())
        {
            Store.SetInt(StoreKeys.PlayerLVL, PlayerLevel + 1);
            // Above the table the level still rises, but only the table's levels (and its top) keep a mark.
            if (Manager is { } manager && PlayerLevel <= manager.PlayerLevelsState.Length)
                Store.SetString(KeyNames.Numbered(StoreKeys.PlayerLVLState, PlayerLevel), StoreKeys.Complete);
            Store.SetInt(StoreKeys.XP, Saturating.Add(PlayerXP, 1));
            saved = levelUp.Commit();
        }
        Manager?.GetPlayerLevelState();
        if (!saved) return;
        PlayerLevel++;
        PlayerXP = Saturating.Add(PlayerXP, 1);
        ShowLevelCaption(Store.GetInt(StoreKeys.PlayerLVL));
        SetPlayerLevel();
        // A second level-up while the first popup shows gets its own full two seconds.
        StopSequence(levelUpPopup);
        levelUpPopup = StartSequence(LevelIncreasePopUp(PlayerLevel));
    }

    private Sequence? levelUpPopup;

    /// <summary>The level-up popup for two seconds.</summary>
    public IEnumerator LevelIncreasePopUp(int level)
    {
        var caption = PopupCaption();
        LevelUp?.SetActive(true);
        if (caption != null) caption.Value = LevelUpWord + Decimal(level);
        yield return popupTime;
        if (caption != null) caption.Value = "";
        LevelUp?.SetActive(false);
    }

    /// <summary>The collect button: the tour moves on, the count starts, the button goes.</summary>
    public void CollectXP()
    {
        if (OverlayShowing(1))
        {
            SetOverlay(1, false);
            SetOverlay(2, true);
            SetOverlay(6, true);
            OfferQuestStep();
        }
        CountPendingXP();
        LevelUpBtn?.SetActive(false);
    }

    /// <summary>Starts counting the pending experience into the total, unless a count already runs.</summary>
    public void CountPendingXP()
    {
        if (collection == null || !collection.IsRunning) collection = StartSequence(IncreaseXP());
    }

    /// <summary>
    /// Counts the pending experience into the total one point per frame. Every point is stored as
    /// it is counted, the shown total under "XP" and one point less under "PendingXP" in one write,
    /// so closing the menu or quitting in the middle loses nothing and counts nothing twice. A point
    /// that cannot be saved stops the count, the profile as it was.
    /// </summary>
    public IEnumerator IncreaseXP()
    {
        var manager = Manager;
        if (manager == null) yield break;
        while (manager.tempXP > 0)
        {
            yield return CountStep;
            bool saved;
            using (var point = Store.BeginBatch())
            {
                Store.SetInt(StoreKeys.XP, Saturating.Add(PlayerXP, 1));
                manager.SetTempXP(manager.tempXP - 1);
                saved = point.Commit();
            }
            manager.GetTempXP();
            if (!saved) yield break;
            PlayerXP = Saturating.Add(PlayerXP, 1);
            SetPlayerLevel();
        }
        manager.SetXP(PlayerXP);
        PlayerXP = Store.GetInt(StoreKeys.XP);
        SetPlayerLevel();
    }

    private Text? PopupCaption() =>
        LevelUp != null && LevelUp.Transform.ChildCount > 1 ? LevelUp.Transform.GetChild(1).Owner.GetComponent<Text>() : null;
}
