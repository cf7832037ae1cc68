using System.Globalization;
using Hordefall.Engine;
using Hordefall.Engine.Storage;
using Hordefall.Engine.UI;
using Hordefall.Game.Armory;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Quests;

/// <summary>
/// One kill-quest card of the main menu: kill <see cref="Kills"/> zombies of one type for some cash
/// and experience. Progress is the player's lifetime kills of that type; once the target is reached
/// the collect button turns blue, and collecting pays the cash and the experience at once and marks
/// the quest collected for good under the card's object name; the armory's bar counts the experience up.
/// </summary>
public sealed class QuestManager : Component
{
    /// <summary>The collect button's colour once the quest can be collected: (0, 150, 255).</summary>
    public static readonly Color ReadyColor = Color.FromBytes(0, 150, 255, 255);

    /// <summary>The collect button's colour after a collection: (144, 144, 144).</summary>
    public static readonly Color CollectedColor = Color.FromBytes(144, 144, 144, 255);

    public const string CollectedCaption = "COLLECTED";
    public const string CollectedState = "completed";

    public Slider? slider;
    public int Kills;
    public int KillTypeIndex;
    public Button? collect;
    public Text? ButtonTxt;
    public Text? QuestTxt;
    public Text? SliderTxt;
    public int CashReward;
    public Text? CashRewardTxt;
    public int XPReward;
    public Text? XPRewardTxt;

    private SaveStore Store => ProfileStore.Of(World);

    /// <summary>The card's identity: its object's name, also the store key that marks it collected.</summary>
    private string Key => Owner.Name;

    protected override void Start()
    {
        if (Store.HasKey(Key) && ButtonTxt != null) ButtonTxt.Value = CollectedCaption;
        var manager = MainManager.Instance;
        if (QuestTxt != null && manager != null && InTypes(manager))
            QuestTxt.Value = string.Create(CultureInfo.InvariantCulture,
                $"Kill {Kills} {manager.ZombieTypes[KillTypeIndex]} to get {CashReward} cash + {XPReward} XP points.");
        if (CashRewardTxt != null) CashRewardTxt.Value = CashReward.ToString(CultureInfo.InvariantCulture);
        if (XPRewardTxt != null) XPRewardTxt.Value = XPReward.ToString(CultureInfo.InvariantCulture);
        if (slider != null) slider.MaxValue = Kills;
    }

    protected override void OnEnabled()
    {
        var manager = MainManager.Instance;
        if (manager == null || !InTypes(manager)) return;
        if (!Store.HasKey(Key))
        {
            int k = manager.ZombieTypeKills[KillTypeIndex];
            if (slider != null) slider.Value = k;
            if (k >= Kills && collect?.TargetGraphic != null) collect.TargetGraphic.Color = ReadyColor;
        }
        else if (slider != null)
        {
            // A collected quest was done in full: its bar stays full beside its "100% COMPLETED".
            slider.MaxValue = Kills;
            slider.Value = Kills;
        }
        if (SliderTxt != null) SliderTxt.Value = ProgressText(manager.ZombieTypeKills[KillTypeIndex], Kills);
    }

    /// <summary>
    /// "100% COMPLETED" past the target, else the share in per cent in 32-bit floating point with
    /// at most seven significant digits: one kill of three reads "33.33333% COMPLETED".
    /// </summary>
    public static string ProgressText(int kills, int target)
    {
        if (kills > target) return "100% COMPLETED";
        float percent = (float)((double)kills / target * 100);
        return percent.ToString("G7", CultureInfo.InvariantCulture) + "% COMPLETED";
    }

    /// <summary>
    /// The collect button: takes the tour's quest step, then pays a ready quest once. Its cash, its
    /// experience (as pending experience) and its mark are saved together, so a game killed or a
    /// disk full at any moment keeps all of the reward or none of it, and a quest marked collected
    /// has paid everything; the armory's count then shows the experience going into the total.
    /// </summary>
    public void SetReward()
    {
        UIManager.Instance?.QuestCollectTutorial();
        if (ButtonTxt != null && ButtonTxt.Value == CollectedCaption) return;
        var image = collect?.TargetGraphic;
        if (image == null || image.Color != ReadyColor || Store.HasKey(Key)) return;
        var manager = MainManager.Instance;
        if (manager == null) return;
        bool saved;
        using (var reward = Store.BeginBatch())
        {
            manager.SetCash(Saturating.Add(Store.GetInt(StoreKeys.Cash), CashReward));
            manager.AddTempXP(Math.Max(0, XPReward));
            manager.QuestState(Key, CollectedState);
            saved = reward.Commit();
        }
        manager.GetTempXP();
        if (!saved) return;
        if (ButtonTxt != null) ButtonTxt.Value = CollectedCaption;
        image.Color = CollectedColor;
        UIManager.Instance?.CountPendingXP();
    }

    /// <summary>Whether the target is reached and the quest not yet collected, as the card shows it when enabled.</summary>
    public bool IsReady
    {
        get
        {
            var manager = MainManager.Instance;
            return manager != null && InTypes(manager) && !Store.HasKey(Key) && manager.ZombieTypeKills[KillTypeIndex] >= Kills;
        }
    }

    private bool InTypes(MainManager manager) =>
        KillTypeIndex >= 0 && KillTypeIndex < manager.ZombieTypes.Length && KillTypeIndex < manager.ZombieTypeKills.Length;
}
