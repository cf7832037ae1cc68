using System.Globalization;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Scenes;

/// <summary>The main menu's kill totals per zombie type, from the menu manager's kill mirror when the menu opens.</summary>
public sealed class KillBoard : Component
{
    /// <summary>One count label per zombie type, in the manager's type order.</summary>
    public Text[] Counts = Array.Empty<Text>();

    protected override void Start()
    {
        var manager = MainManager.Instance;
        if (manager == null) return;
        for (int i = 0; i < Counts.Length && i < manager.ZombieTypeKills.Length; i++)
            Counts[i].Value = manager.ZombieTypeKills[i].ToString(CultureInfo.InvariantCulture);
    }
}
