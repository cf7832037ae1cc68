using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Rendering;
using Hordefall.Engine.UI;
using Hordefall.Game.Armory;
using Hordefall.Game.Input;
using Hordefall.Game.Mission;
using Hordefall.Game.Profile;
using Hordefall.Game.Tests.Support;
using Hordefall.Game.Tutorial;
using Hordefall.Shooter.Npcs;
using Hordefall.Shooter.Spawning;
using Hordefall.Touch;
using Hordefall.Touch.Bindings;

namespace Hordefall.Game.Tests.Input;

/// <summary>
/// The whole game with a gamepad only, as the devices report it: from the title through the armory
/// into the first mission, fought with the right stick and the trigger, to the win.
/// </summary>
public class PadPlayTests
{
    private static Button ButtonNamed(GameWorld world, string name) =>
        world.FindObject(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button {name} is up.");

    [Fact]
    public void A_player_with_a_pad_only_goes_from_the_title_through_the_armory_to_a_mission_won()
    {
        using var run = new GameRun();
        // Past the armory's tour and the first mission's lessons, so the pad works the menu and the fight on its own.
        run.StartUp();
        run.Store.SetString(StoreKeys.Tutorial, UIManager.TutorialComplete);
        run.Store.SetString(StoreKeys.IngameTutorial, TutorialStates.Finished);
        var world = run.World;
        world.Service<TouchInput>().Bindings = InputBindings.Load(Path.Combine(TempContent.RealFolder, InputBindings.DefaultFile));
        var hand = new PadHand(run.Host);
        run.RunUntilScene(SceneNames.MainMenu, 60 * 60);
        run.Host.RunSeconds(2);

        // The armory: the focus ring comes up and is steered onto the first mission's button.
        var mission1 = ButtonNamed(world, "Mission1");
        Assert.True(hand.FocusOn(mission1), $"the focus stopped at {world.Service<UiService>().Focused?.Owner.Name ?? "nothing"}");
        Assert.True(world.Service<PadMenuNavigation>().FocusShown);
        hand.Tap("PadA");
        run.RunUntilScene(SceneNames.Levels, 60 * 60);
        run.Host.RunUntil(() => GameManager.Instance is { FightRunning: true }, 60 * 60);
        var mission = GameManager.Instance!;

        int frames = 0;
        for (; frames < 60 * 60 * 5; frames++)
        {
            Fight(world, hand);
            run.Host.RunFrame();
            if (mission.WinPanel is { ActiveInHierarchy: true } || mission.PlayerComponent is { IsDead: true }) break;
        }
        hand.LetGo();

        Assert.True(mission.WinPanel is { ActiveInHierarchy: true }, $"no win after {frames} frames: {mission.tempKills} kills");
        Assert.Equal(StoreKeys.UnLocked, run.Store.GetString(KeyNames.Numbered(StoreKeys.LevelState, 1)));

        // The win panel is worked the same way: back to the menu.
        run.Host.RunSeconds(1);
        Assert.True(hand.Press(ButtonNamed(world, "MainMenu")), $"the focus stopped at {world.Service<UiService>().Focused?.Owner.Name ?? "nothing"}");
        run.RunUntilScene(SceneNames.MainMenu, 60 * 60);
    }

    private readonly List<NpcSpawner> spawners = new();
    private int pull;

    /// <summary>One frame of the fight: the right stick turns toward the nearest zombie's head, the trigger is pulled while on it.</summary>
    private void Fight(GameWorld world, PadHand hand)
    {
        var camera = Camera.FindMain(world);
        if (camera == null) return;
        var eye = camera.Transform.Position;
        var target = Nearest(world, eye);
        if (target == null)
        {
            hand.LetGo();
            return;
        }
        var to = Head(target) - eye;
        var forward = camera.Transform.Forward;
        float yawError = MathUtil.DeltaAngle(Yaw(forward), Yaw(to));
        float pitchError = Pitch(to) - Pitch(forward);
        var stick = new Vector2(Push(yawError), -Push(pitchError));
        bool onTarget = MathF.Abs(yawError) < 2f && MathF.Abs(pitchError) < 2f;
        // A pistol fires on each pull: pull and let go by turns.
        pull++;
        hand.Aim(stick, onTarget && pull % 6 < 3 ? 1f : 0f);
    }

    /// <summary>Past the stick's dead zone from the smallest error, harder the farther off.</summary>
    private static float Push(float degrees) =>
        MathF.Abs(degrees) < 0.3f ? 0f : MathF.Sign(degrees) * MathF.Min(1f, 0.55f + MathF.Abs(degrees) / 30f);

    private NpcDamage? Nearest(GameWorld world, Vector3 from)
    {
        spawners.Clear();
        world.FindAll(spawners);
        NpcDamage? best = null;
        float bestDistance = float.MaxValue;
        foreach (var spawner in spawners)
            foreach (var npc in spawner.LiveNpcs)
            {
                if (npc.IsDead || !npc.Owner.ActiveInHierarchy) continue;
                float d = Vector3.DistanceSquared(npc.Transform.Position, from);
                if (d < bestDistance) (best, bestDistance) = (npc, d);
            }
        return best;
    }

    private static Vector3 Head(NpcDamage npc)
    {
        foreach (var part in npc.Parts)
            if (part.HeadShotSound != null) return part.Transform.Position;
        return npc.Transform.Position + new Vector3(0, 1.5f, 0);
    }

    private static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * MathUtil.Rad2Deg;

    private static float Pitch(Vector3 v) => MathF.Atan2(v.Y, MathF.Sqrt(v.X * v.X + v.Z * v.Z)) * MathUtil.Rad2Deg;
}
