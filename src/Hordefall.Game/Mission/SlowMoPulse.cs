/*
 * Builds a two-state animation graph in which a single bool parameter drives both transitions, so
 * whoever sets it picks the loop that plays.
 */
using System.Numerics;
using Hordefall.Engine;
using Hordefall.Engine.Animation;

namespace Hordefall.Game.Mission;

/// <summary>The slow-motion meter's animation: at rest while charging, a steady pulse while "slowmo" is set.</summary>
public static class SlowMoPulse
{
    public const string IdleState = "Idle";
    public const string PulseState = "Pulse";

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("SlowMoMeter").AddBool(GameManager.SlowMoParameter);
        // Constant keys on the same scale and colour the pulse animates, so going back to rest
        // writes normal size and tint over a half-finished pulse.
        var rest = new AnimationClip("Rest", 0.1f)
            .AnimateScale("", (0f, Vector3.One), (0.1f, Vector3.One))
            .AnimateColor("", (0f, MissionStyle.SlowMo), (0.1f, MissionStyle.SlowMo));
        // First and last keys match, so the loop wraps without a jump; the 0.4 s peak is 14%
        // larger and white.
        var pulse = new AnimationClip("Pulse", 0.8f)
            .AnimateScale("", (0f, Vector3.One), (0.4f, new Vector3(1.14f, 1.14f, 1)), (0.8f, Vector3.One))
            .AnimateColor("", (0f, MissionStyle.SlowMo), (0.4f, Color.White), (0.8f, MissionStyle.SlowMo));
        var idle = controller.AddState(IdleState, rest, loop: true);
        var on = controller.AddState(PulseState, pulse, loop: true);
        controller.DefaultState = idle;
        idle.AddTransition(on).WhenBool(GameManager.SlowMoParameter, true);
        on.AddTransition(idle).WhenBool(GameManager.SlowMoParameter, false);
        return controller;
    }
}
