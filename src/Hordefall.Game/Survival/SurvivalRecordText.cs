/*
 * Fills the label once, in Start, from the two bests in the profile store; a later record does not
 * change it.
 */
using System.Globalization;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Survival;

/// <summary>The best Survival run so far, as the menu shows it beside the way in.</summary>
public sealed class SurvivalRecordText : Component
{
    public Text? Text { get; set; }

    protected override void Start()
    {
        if (Text == null) return;
        var store = ProfileStore.Of(World);
        int wave = Math.Max(0, store.GetInt(StoreKeys.SurvivalBestWave));
        int kills = Math.Max(0, store.GetInt(StoreKeys.SurvivalBestKills));
        // Kills can be stored before any wave is cleared: a first run lost in wave 1 after 7 kills
        // reads "BEST WAVE 0 · 7 KILLS".
        Text.Value = wave == 0 && kills == 0
            ? "Endless waves: no run yet"
            : string.Create(CultureInfo.InvariantCulture, $"BEST WAVE {wave} · {kills} {(kills == 1 ? "KILL" : "KILLS")}");
    }
}
