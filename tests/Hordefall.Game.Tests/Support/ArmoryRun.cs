using Hordefall.Engine;
using Hordefall.Engine.Storage;
using Hordefall.Engine.UI;
using Hordefall.Game.Armory;
using Hordefall.Game.Profile;

namespace Hordefall.Game.Tests.Support;

/// <summary>
/// The real game opened on the armory: a seeded profile in a temporary store, changed by the test
/// (after the seeding, before the menu opens), then the menu scene started and its armory running.
/// </summary>
public sealed class ArmoryRun : IDisposable
{
    public ArmoryRun(Action<ArmoryRun>? profile = null)
    {
        Run = new GameRun().StartUp();
        profile?.Invoke(this);
        Run.RunUntilScene(SceneNames.MainMenu);
        Run.Host.RunFrames(2);
    }

    public GameRun Run { get; }

    public GameWorld World => Run.World;

    public SaveStore Store => Run.Store;

    public MainManager Manager => Run.Manager;

    public UIManager Armory => World.FindFirst<UIManager>() ?? throw new InvalidOperationException("The armory is not open.");

    public void Frame() => Run.Host.RunFrame();

    public void Frames(int count) => Run.Host.RunFrames(count);

    /// <summary>Clicks the active button named <paramref name="name"/> as a player would, then runs a frame.</summary>
    public void Click(string name)
    {
        var button = World.FindObject(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No active button named {name}.");
        Assert.True(World.Service<UiService>().Click(button), $"{name} did not take the click");
        Frame();
    }

    public string Label(string name) =>
        (World.FindObject(name) ?? throw new InvalidOperationException($"No active object named {name}.")).GetComponent<Text>()!.Value;

    public bool Shown(string name) => World.FindObject(name) is { ActiveInHierarchy: true };

    /// <summary>The numbers of the tour overlays showing now.</summary>
    public int[] Overlays()
    {
        var shown = new List<int>();
        for (int i = 0; i < Armory.Tutorialcover.Length; i++)
            if (Armory.OverlayShowing(i)) shown.Add(i);
        return shown.ToArray();
    }

    /// <summary>Gives weapon <paramref name="index"/> new prices, still locked.</summary>
    public void PriceWeapon(int index, int cash, int diamonds)
    {
        Manager.SetWeapon(index, StoreKeys.Locked, cash, diamonds);
        Manager.GetWeapon();
    }

    public void Dispose() => Run.Dispose();
}
