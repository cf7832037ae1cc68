using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Scenes.UI;
using Hordefall.Shooter;
using Hordefall.Shooter.Combat;

namespace Hordefall.Game.Scenes.Arena;

/// <summary>
/// The combat arena's own tally: what the zombies' damage handling reports while the arena is up,
/// shown in the top-right corner. It takes the world's combat hook while enabled and gives it back
/// afterwards, so the arena never leaks its tally into a mission.
/// </summary>
public sealed class ArenaScoreboard : Component, ICombatReports
{
    public int Kills { get; private set; }
    public int HeadShots { get; private set; }
    public int Cash { get; private set; }
    public int Experience { get; private set; }
    public float SlowMotionCharge { get; private set; }

    /// <summary>The line the scoreboard shows; set by the arena builder.</summary>
    public Text? Line { get; set; }

    private ICombatReports? previous;
    private bool dirty = true;

    public void AddSlowMotionCharge(float cappedDamage) => SlowMotionCharge += cappedDamage;

    public void CountKill(string zombieName)
    {
        Kills++;
        dirty = true;
    }

    public void AddRewards(int experience, int cash)
    {
        Experience += experience;
        Cash += cash;
        dirty = true;
    }

    public void CountHeadShot()
    {
        HeadShots++;
        dirty = true;
    }

    protected override void OnEnabled()
    {
        var hooks = ShooterHooks.Of(World);
        previous = hooks.Combat;
        hooks.Combat = this;
    }

    protected override void OnDisabled()
    {
        var hooks = ShooterHooks.Of(World);
        if (ReferenceEquals(hooks.Combat, this)) hooks.Combat = previous;
    }

    protected override void Update()
    {
        if (!dirty || Line == null) return;
        dirty = false;
        Line.Value = $"KILLS {Kills}    HEADSHOTS {HeadShots}    CASH +{Cash}    XP +{Experience}";
    }

    /// <summary>Puts the scoreboard's line in the top-right corner of <paramref name="root"/>.</summary>
    public static ArenaScoreboard Build(SceneObject host, RectTransform root)
    {
        var board = host.AddComponent<ArenaScoreboard>();
        var line = UiKit.Label(root, "ArenaScore", "", MenuStyle.CaptionSize, MenuStyle.TextPrimary, Alignment.MiddleRight);
        line.Owner.GetComponent<RectTransform>()!.Place(1, 1, -330, -30, 620, 30);
        board.Line = line;
        return board;
    }
}
