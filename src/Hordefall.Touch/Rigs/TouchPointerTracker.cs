/*
 * Matches each frame's touches to pointers by id, so a finger keeps one object from Began through
 * Held to Ended. Update first recycles the pointers that ended last frame, then tracks the
 * reported touches and the free mouse, then ends whatever was not seen. Pointers come from a fixed
 * pool, so a reference kept past its Ended frame may come to stand for another finger.
 */
using System.Numerics;
using Hordefall.Touch.Devices;

namespace Hordefall.Touch.Rigs;

/// <summary>Turns the fingers the host reports each frame into pointers with phases and motion.</summary>
internal sealed class TouchPointerTracker
{
    private readonly TouchPointer[] pool = new TouchPointer[RawInputState.MaxTouches + 1];
    private readonly List<TouchPointer> live = new(RawInputState.MaxTouches + 1);
    private int poolCount;

    public TouchPointerTracker()
    {
        for (int i = 0; i < pool.Length; i++) pool[i] = new TouchPointer();
        poolCount = pool.Length;
    }

    public IReadOnlyList<TouchPointer> Live => live;

    public void Update(RawInputState raw, bool mouseIsPointer)
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            // An ended pointer stays live for one whole frame, so controls can see it. Walking
            // backwards keeps RemoveAt from skipping entries.
            if (live[i].Phase == TouchPhase.Ended) { Recycle(live[i]); live.RemoveAt(i); }
            else live[i].Seen = false;
        }
        for (int i = 0; i < raw.TouchCount; i++)
        {
            var t = raw.GetTouch(i);
            Track(t.Id, t.Position);
        }
        if (mouseIsPointer && raw.IsMouseButtonDown(DeviceInputs.MouseLeft)) Track(TouchPointer.MouseId, raw.MousePosition);
        for (int i = 0; i < live.Count; i++)
        {
            var p = live[i];
            if (p.Seen) continue;
            p.Phase = TouchPhase.Ended;
            p.Delta = Vector2.Zero;
        }
    }

    /// <summary>Lets go of every pointer a control holds (it was disabled or destroyed).</summary>
    public void Disown(TouchControl control)
    {
        for (int i = 0; i < live.Count; i++)
            if (ReferenceEquals(live[i].Owner, control)) live[i].Owner = null;
    }

    private void Track(int id, Vector2 position)
    {
        for (int i = 0; i < live.Count; i++)
        {
            var p = live[i];
            // An id reported twice in one frame finds its pointer already seen and starts a second
            // one.
            if (p.Id != id || p.Seen) continue;
            p.Delta = position - p.Position;
            p.Position = position;
            p.Phase = TouchPhase.Held;
            p.Seen = true;
            return;
        }
        // With the pool full of live pointers, a new finger waits; it begins at its later position
        // once one is recycled.
        if (poolCount == 0) return;
        var added = pool[--poolCount];
        added.Id = id;
        added.Phase = TouchPhase.Began;
        added.Position = added.StartPosition = position;
        added.Delta = Vector2.Zero;
        added.Owner = null;
        added.Seen = true;
        live.Add(added);
    }

    private void Recycle(TouchPointer p)
    {
        p.Owner = null;
        pool[poolCount++] = p;
    }
}
