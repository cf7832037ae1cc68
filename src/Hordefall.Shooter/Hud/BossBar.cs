using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Npcs.Traits;

namespace Hordefall.Shooter.Hud;

/// <summary>
/// The boss's title and hit points on the HUD while a boss is up: the panel shows when one comes
/// into the fight and goes with its death; the bar turns a hotter red once the boss is enraged.
/// </summary>
public sealed class BossBar : Component
{
    private BossTactic? shown;

    /// <summary>The panel holding the title and the bar, shown only while a boss is up.</summary>
    public SceneObject? Panel { get; set; }

    public Text? Title { get; set; }
    public Image? Fill { get; set; }

    /// <summary>The boss the bar shows now, or null.</summary>
    public BossTactic? Showing => shown;

    protected override void LateUpdate()
    {
        var boss = World.Service<BossWatch>().Current;
        if (!ReferenceEquals(boss, shown))
        {
            shown = boss;
            if (Panel != null) Panel.SetActive(boss != null);
            if (boss != null && Title != null) Title.Value = boss.Style.Title;
        }
        if (boss == null || Fill == null) return;
        Fill.FillAmount = boss.Health;
        Fill.Color = boss.Enraged ? HudStyle.BossEnraged : HudStyle.BossHealth;
    }
}
