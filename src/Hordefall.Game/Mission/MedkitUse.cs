using System.Globalization;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Profile;
using Hordefall.Shooter.Player;
using Hordefall.Touch;

namespace Hordefall.Game.Mission;

/// <summary>
/// The medkits the player has earned (rewarded videos) are kept in "TotalMedikits" and shown on the
/// HUD with their key; a press of "Use Medkit" while hurt spends one and heals. Full health, no
/// medkit or a stopped fight leave the count as it is.
/// </summary>
public sealed class MedkitUse : Component
{
    /// <summary>The virtual button of the medkit (U by default).</summary>
    public const string Action = InputNames.UseMedkit;

    /// <summary>Hit points one medkit gives back, never beyond the player's maximum.</summary>
    public const float HealPoints = 50f;

    public Text? Label;

    private int shownCount = -1;
    private string? shownKey;

    /// <summary>Medkits kept in the profile.</summary>
    public int Count => World.Store?.GetInt(StoreKeys.TotalMedikits) ?? 0;

    protected override void Update()
    {
        if (!World.Service<TouchInput>().GetButtonDown(Action)) return;
        var mission = GameManager.Instance;
        if (mission != null && !mission.FightRunning) return;
        TryUse(FPSPlayer.Find(World));
    }

    /// <summary>Spends a medkit on a hurt, living player; false when there is none or no need.</summary>
    public bool TryUse(FPSPlayer? player)
    {
        var store = World.Store;
        if (store == null || player == null || player.IsDead || player.HitPoints >= player.MaximumHitPoints) return false;
        int count = store.GetInt(StoreKeys.TotalMedikits);
        if (count <= 0) return false;
        store.SetInt(StoreKeys.TotalMedikits, count - 1);
        player.Heal(HealPoints);
        return true;
    }

    protected override void LateUpdate()
    {
        if (Label == null) return;
        // The win and lose panels take the HUD away: the medkits' line goes with it.
        var mission = GameManager.Instance;
        bool over = mission != null && (mission.WinPanel is { ActiveInHierarchy: true } || mission.LosePanel is { ActiveInHierarchy: true });
        if (Label.Owner.ActiveSelf == over) Label.Owner.SetActive(!over);
        int count = Count;
        var key = World.Service<TouchInput>().LabelFor(Action) ?? "-";
        if (count == shownCount && ReferenceEquals(key, shownKey)) return;
        shownCount = count;
        shownKey = key;
        Label.Value = string.Create(CultureInfo.InvariantCulture, $"Medkits {count}   {key} to heal");
    }
}
