using System.Globalization;
using Hordefall.Engine;
using Hordefall.Engine.UI;

namespace Hordefall.Game.Quests;

/// <summary>
/// Shows the quest cards a page at a time. Turning to a page enables its cards, so each shows the
/// kills as they stand now; the menu opens on the first page with a quest ready to collect.
/// </summary>
public sealed class QuestPager : Component
{
    public SceneObject[] Cards { get; set; } = [];
    public int PerPage { get; set; } = 3;
    public Text? PageText { get; set; }

    public int Page { get; private set; }

    public int PageCount => Math.Max(1, (Cards.Length + PerPage - 1) / PerPage);

    protected override void Awake() => Show(FirstReadyPage());

    public void Next() => Show((Page + 1) % PageCount);

    public void Previous() => Show((Page + PageCount - 1) % PageCount);

    public void Show(int page)
    {
        Page = Math.Clamp(page, 0, PageCount - 1);
        for (int i = 0; i < Cards.Length; i++)
        {
            bool shown = i / PerPage == Page;
            if (Cards[i].ActiveSelf != shown) Cards[i].SetActive(shown);
        }
        if (PageText != null) PageText.Value = string.Create(CultureInfo.InvariantCulture, $"{Page + 1} / {PageCount}");
    }

    private int FirstReadyPage()
    {
        for (int i = 0; i < Cards.Length; i++)
        {
            if (Cards[i].GetComponent<QuestManager>() is { IsReady: true }) return i / PerPage;
        }
        return 0;
    }
}
