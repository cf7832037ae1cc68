/*
 * Polls the profile store in Update and pushes the balances into count-up numbers as targets. The
 * level is compared with the last one shown, and a change goes through ShowLevel, which sets the
 * title, the experience suffix and the bar's range. The bar's value is written after that, so it
 * meets the new range in the same frame.
 */
using System.Globalization;
using Hordefall.Engine;
using Hordefall.Engine.UI;
using Hordefall.Game.Content;
using Hordefall.Game.Platform;
using Hordefall.Game.Profile;
using Hordefall.Game.Scenes.UI;

namespace Hordefall.Game.Scenes;

/// <summary>
/// The main menu's player card and balances, following the profile every frame (the store answers
/// from memory). Numbers count up to new values; texts are rebuilt only when a value changes.
/// </summary>
public sealed class MenuStatus : Component
{
    public CountUpNumber? Cash;
    public CountUpNumber? Diamonds;
    public CountUpNumber? Experience;
    public Text? LevelCaption;
    public Text? LevelTitle;
    public Slider? ExperienceBar;
    public IReadOnlyList<PlayerLevelDefinition> Levels = Array.Empty<PlayerLevelDefinition>();

    /// <summary>
    /// No stored level is expected to equal int.MinValue, so the first Update fills in the texts.
    /// </summary>
    private int shownLevel = int.MinValue;

    protected override void Update()
    {
        var store = ProfileStore.Of(World);
        if (Cash != null) Cash.Target = store.GetInt(StoreKeys.Cash);
        if (Diamonds != null) Diamonds.Target = store.GetInt(StoreKeys.Diamonds);
        if (Experience != null) Experience.Target = store.GetInt(StoreKeys.XP);

        int level = store.GetInt(StoreKeys.PlayerLVL);
        if (level != shownLevel) ShowLevel(level);
        // Follows the number on display instead of its target, so bar and digits move together.
        if (ExperienceBar != null && Experience != null) ExperienceBar.Value = Experience.Shown;
    }

    /// <summary>
    /// The level is remembered before the early return, so with empty Levels the caption is still
    /// set, but bands assigned later are not picked up until the level changes. Set Levels before
    /// the first Update.
    /// </summary>
    private void ShowLevel(int level)
    {
        shownLevel = level;
        if (LevelCaption != null) LevelCaption.Value = "LEVEL " + level.ToString(CultureInfo.InvariantCulture);
        // Levels count from 1 and bands from 0. With 10 bands, level 12 keeps its caption but uses
        // band 9. The inner Max keeps the upper bound from falling to -1, which Clamp would
        // reject.
        int index = Math.Clamp(level - 1, 0, Math.Max(0, Levels.Count - 1));
        if (Levels.Count == 0) return;
        var band = Levels[index];
        if (LevelTitle != null) LevelTitle.Value = band.Title.ToUpperInvariant();
        if (Experience != null) Experience.Suffix = " / " + band.MaxExperience.ToString(CultureInfo.InvariantCulture) + " XP";
        if (ExperienceBar != null)
        {
            // A band starts one point above the previous band's maximum: if that is 100, this bar
            // runs from 101.
            ExperienceBar.MinValue = index == 0 ? 0 : Levels[index - 1].MaxExperience + 1;
            ExperienceBar.MaxValue = band.MaxExperience;
        }
    }
}
