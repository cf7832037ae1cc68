using Hordefall.Engine;
using Hordefall.Game.Mission;

namespace Hordefall.Game.Staging;

/// <summary>
/// Switches on a level's own staging (the intro, a climbing spot) only when the mission is fought on
/// that level, so a scripted moment never plays unseen in another district. It decides once, in its
/// first frame, when the mission manager has set the level up.
/// </summary>
public sealed class LevelOnly : Component
{
    /// <summary>The level whose staging this is.</summary>
    public int Level;

    /// <summary>What to switch on (left inactive in the scene).</summary>
    public SceneObject? Content;

    protected override void Update()
    {
        Enabled = false;
        int playing = GameManager.Instance?.Levelindex ?? 0;
        if (playing == Level && Content != null && !Content.IsDestroyed) Content.SetActive(true);
    }
}
