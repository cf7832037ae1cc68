using Hordefall.Engine.Physics.Bodies;
using Hordefall.Engine.Physics.Colliders;
using Hordefall.Engine.Physics.Geometry;

namespace Hordefall.Engine.Physics;

/// <summary>
/// Finds, each physics step, which colliders touch each trigger, and raises enter once when a
/// contact begins and exit once when it ends (also when one side is disabled or destroyed). Both
/// objects hear of it: the trigger's components get the other collider, the other object's
/// components get the trigger. A pair needs one dynamic side; parts of one object hierarchy never
/// trigger each other.
/// </summary>
internal sealed class TriggerTracker
{
    private struct Contact
    {
        public Collider Trigger, Other;
        public int Stamp;
    }

    private struct TriggerEvent
    {
        public Collider Trigger, Other;
        public bool Enter;
    }

    private readonly PhysicsWorld physics;
    private readonly Dictionary<long, Contact> contacts = new(64);
    private readonly List<long> ended = new(32);
    private readonly List<TriggerEvent> events = new(32);
    private readonly List<Collider> candidates = new(64);
    private int stamp;

    public TriggerTracker(PhysicsWorld physics) => this.physics = physics;

    public int ContactCount => contacts.Count;

    public void Step()
    {
        stamp++;
        var triggers = physics.Triggers;
        if (triggers.Count > 0) physics.SyncDynamic(); // what moves about may have walked into one
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            candidates.Clear();
            physics.Grid.Query(trigger.shape.Bounds, candidates);
            var root = trigger.Transform.Root;
            for (int k = 0; k < candidates.Count; k++)
            {
                var other = candidates[k];
                if (other == trigger) continue;
                if (trigger.Kind == ColliderKind.Static && other.Kind == ColliderKind.Static) continue;
                if (!ShapeContacts.Overlaps(trigger.shape, other.shape)) continue;
                if (other.Transform.Root == root) continue;
                long key = other.id < trigger.id ? ((long)other.id << 32) | (uint)trigger.id : ((long)trigger.id << 32) | (uint)other.id;
                if (contacts.TryGetValue(key, out var known))
                {
                    known.Stamp = stamp;
                    contacts[key] = known;
                    continue;
                }
                contacts.Add(key, new Contact { Trigger = trigger, Other = other, Stamp = stamp });
                events.Add(new TriggerEvent { Trigger = trigger, Other = other, Enter = true });
            }
        }
        candidates.Clear();

        foreach (var pair in contacts)
        {
            if (pair.Value.Stamp == stamp) continue;
            ended.Add(pair.Key);
            events.Add(new TriggerEvent { Trigger = pair.Value.Trigger, Other = pair.Value.Other, Enter = false });
        }
        for (int i = 0; i < ended.Count; i++) contacts.Remove(ended[i]);
        ended.Clear();

        // Handlers run after the scan, so what they change (objects moved, disabled, made) is seen next step.
        try
        {
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                Send(e.Trigger, e.Other, e.Enter);
                Send(e.Other, e.Trigger, e.Enter);
            }
        }
        finally
        {
            events.Clear(); // a handler that threw must not hear the same contact again next step
        }
    }

    private void Send(Collider to, Collider other, bool enter)
    {
        var obj = to.owner;
        if (obj == null || !obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            try
            {
                Call(c, other, enter);
            }
            catch (Exception ex) when (physics.World.FaultPolicy == FaultPolicy.LogAndContinue)
            {
                physics.World.Log.Fault($"{c} failed in {(enter ? "OnTriggerEnter" : "OnTriggerExit")}: {ex}");
            }
        }
    }

    private static void Call(Component c, Collider other, bool enter)
    {
        if (enter) c.RaiseTriggerEnter(other);
        else c.RaiseTriggerExit(other);
    }
}
