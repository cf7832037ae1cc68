using System.Collections;
using Hordefall.Engine;
using Hordefall.Engine.Animation;
using Hordefall.Engine.Navigation;
using Hordefall.Engine.Sequences;

namespace Hordefall.Game.Dressing;

/// <summary>
/// A scripted moment on a walking character: at start it heads for <see cref="goal"/> by navigation;
/// when it arrives it stops, plays its "die" animation, the two lamps of <see cref="pointlight"/>
/// flicker in a fixed rhythm and the prepared objects of <see cref="other"/> appear. It happens once.
/// The character takes no part in the fight: it has no damage handling and counts for nothing.
/// </summary>
// The component keeps the name the levels' scene data knows it by.
#pragma warning disable CS8981
public sealed class cinematics : Component
#pragma warning restore CS8981
{
    /// <summary>The animator trigger fired on arrival.</summary>
    public const string DieTrigger = "die";

    /// <summary>Armed until the arrival has been handled; the scene sets it.</summary>
    public bool npc;

    /// <summary>Where the character walks to (read once, at start).</summary>
    public Transform? goal;

    private NavAgent? agent;

    /// <summary>Objects switched on at the arrival, in this order.</summary>
    public SceneObject[] other = Array.Empty<SceneObject>();

    /// <summary>The two lamps that flicker.</summary>
    public SceneObject[] pointlight = Array.Empty<SceneObject>();

    /// <summary>The light sequence once it has begun; null before the arrival.</summary>
    public Sequence? LightSequence { get; private set; }

    protected override void Start()
    {
        agent = Owner.GetComponent<NavAgent>();
        if (agent != null && goal != null) agent.SetDestination(goal.Position);
    }

    protected override void Update()
    {
        if (agent == null || !npc) return;
        if (!(agent.RemainingDistance < agent.StoppingDistance)) return;

        agent.Enabled = false;
        Owner.GetComponent<Animator>()?.SetTrigger(DieTrigger);
        LightSequence = StartSequence(Flicker());
        foreach (var obj in other)
            if (obj != null && !obj.IsDestroyed) obj.SetActive(true);
        npc = false;
    }

    /// <summary>The lamps' rhythm: which lamp, switched on or off, then how long to wait (game seconds; none after the last).</summary>
    private static readonly (int Lamp, bool On, float Wait)[] Rhythm =
    {
        (0, true, 0.2f),
        (0, false, 5f),
        (1, true, 0.2f),
        (1, false, 4f),
        (1, true, 0.2f),
        (1, false, 1f),
        (1, true, 0.2f),
        (1, false, 0f),
    };

    /// <summary>The first lamp blinks once, then the second three times, with the waits between.</summary>
    private IEnumerator Flicker()
    {
        foreach (var (lamp, on, wait) in Rhythm)
        {
            Set(lamp, on);
            if (wait > 0) yield return new WaitSeconds(wait);
        }
    }

    private void Set(int entry, bool on)
    {
        if (entry >= pointlight.Length) return;
        var lamp = pointlight[entry];
        if (lamp != null && !lamp.IsDestroyed) lamp.SetActive(on);
    }
}
