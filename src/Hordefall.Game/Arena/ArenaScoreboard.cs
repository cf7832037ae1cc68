using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.UI;
using Hordefall.Shooter;
using Hordefall.Shooter.Combat;
using Hordefall.Shooter.Hud;

namespace Hordefall.Game.Arena;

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

    /// <summary>The four readouts, in the order kills, head shots, cash, experience; set by the builder.</summary>
    public Text?[] Readouts { get; } = new Text?[4];

    private const int CachedCounts = 10_000;
    private static readonly NumberTexts killTexts = new(CachedCounts, "KILLS ");
    private static readonly NumberTexts headShotTexts = new(CachedCounts, "HEADSHOTS ");
    private static readonly NumberTexts cashTexts = new(CachedCounts, "CASH +");
    private static readonly NumberTexts experienceTexts = new(CachedCounts, "XP +");

    private readonly HookLoan<ICombatReports> combat = HookLoan.Combat();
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

    protected override void OnEnabled() => combat.Take(World, this);

    protected override void OnDisabled() => combat.GiveBack();

    protected override void Update()
    {
        if (!dirty) return;
        dirty = false;
        Show(0, killTexts.For(Kills));
        Show(1, headShotTexts.For(HeadShots));
        Show(2, cashTexts.For(Cash));
        Show(3, experienceTexts.For(Experience));
    }

    private void Show(int readout, string text)
    {
        var widget = Readouts[readout];
        if (widget != null) widget.Value = text;
    }

    /// <summary>Puts the scoreboard's readouts along the top-right corner of <paramref name="root"/>.</summary>
    public static ArenaScoreboard Build(SceneObject host, RectTransform root)
    {
        var board = host.AddComponent<ArenaScoreboard>();
        float[] widths = { 110, 150, 120, 90 };
        float right = -24;
        for (int i = widths.Length - 1; i >= 0; i--)
        {
            var readout = UiKit.Label(root, "ArenaScore" + i, "", MenuStyle.CaptionSize, MenuStyle.TextPrimary, Alignment.MiddleRight);
            readout.Owner.GetComponent<RectTransform>()!.Place(1, 1, right - widths[i] / 2, -30, widths[i], 30);
            board.Readouts[i] = readout;
            right -= widths[i];
        }
        return board;
    }
}
