using Raylib_cs;

namespace Hordefall.Desktop.Input.PadEvents;

/// <summary>
/// Turns a gamepad's kernel records, in order, into presses and releases of the game's pad buttons.
/// A key's autorepeat is no press. The d-pad arrives either as four buttons or as two hat axes
/// (−1, 0, 1 each); a hat's move becomes the releases and presses of its two directions. When the
/// kernel's queue overflowed (a "dropped" record) everything up to the next report is stale and
/// skipped: the hats start afresh and the feed's polled state stands in for what was lost. A trigger
/// that is only an axis presses its button when pulled far enough to count.
/// </summary>
public sealed class PadEventDecoder(PadButtonLayout layout, AnalogTrigger[]? analogTriggers = null)
{
    public const ushort HatX = 0x10;
    public const ushort HatY = 0x11;

    private const int Unknown = int.MinValue;

    private int hatX = Unknown;
    private int hatY = Unknown;
    private bool skippingToReport;
    private readonly AnalogTrigger[] triggers = analogTriggers ?? [];
    private readonly int[] triggerPulled = InitialTriggers(analogTriggers);
    private readonly bool[] faceDown = new bool[4];
    private readonly bool[] faceMoved = new bool[4];

    /// <summary>Appends what <paramref name="record"/> means for the game's pad buttons.</summary>
    public void Decode(in KernelInputRecord record, List<DeviceEvent> into)
    {
        if (record.Type == KernelInputRecord.TypeSync)
        {
            if (record.Code == KernelInputRecord.SyncDropped) Resync();
            else if (record.Code == KernelInputRecord.SyncReport) skippingToReport = false;
            return;
        }
        if (skippingToReport) return;
        if (record.Type == KernelInputRecord.TypeKey)
        {
            if (record.Value == KernelInputRecord.KeyRepeat) return;
            Notice(record.Code, record.Value != 0);
            if (layout.ButtonOf(record.Code) is { } button) Add(into, button, record.Value != 0);
        }
        else if (record.Type == KernelInputRecord.TypeAbsolute)
        {
            if (record.Code == HatX) MoveHat(ref hatX, Math.Sign(record.Value), GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight, into);
            else if (record.Code == HatY) MoveHat(ref hatY, Math.Sign(record.Value), GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, into);
            else MoveTrigger(record.Code, record.Value, into);
        }
    }

    /// <summary>Skips the records up to the next report, and forgets what the hats, triggers and face buttons were.</summary>
    private void Resync()
    {
        skippingToReport = true;
        hatX = Unknown;
        hatY = Unknown;
        Array.Fill(triggerPulled, Unknown);
        Array.Clear(faceDown);
    }

    /// <summary>
    /// Call after each frame's records, with the polled face buttons (bottom, right, top, left): a
    /// face button held through the whole frame, so the poll saw it, while the poll shows just one
    /// face button down, is that button.
    /// </summary>
    public void LearnFrom(ReadOnlySpan<bool> polledFaces)
    {
        int held = OnlyOne(faceDown, faceMoved);
        int polled = OnlyOne(polledFaces, default);
        if (held >= 0 && polled >= 0) layout.Learn(held, PadButtonLayout.FacePositions[polled]);
        Array.Clear(faceMoved);
    }

    /// <summary>The only index that is set (and not moved), or −1.</summary>
    private static int OnlyOne(ReadOnlySpan<bool> set, ReadOnlySpan<bool> moved)
    {
        int found = -1;
        for (int i = 0; i < set.Length; i++)
        {
            if (!set[i] || (!moved.IsEmpty && moved[i])) continue;
            if (found >= 0) return -1;
            found = i;
        }
        return found;
    }

    private void Notice(ushort code, bool down)
    {
        int face = PadButtonLayout.FaceIndex(code);
        if (face < 0) return;
        faceDown[face] = down;
        faceMoved[face] = true;
    }

    private void MoveTrigger(ushort axis, int value, List<DeviceEvent> into)
    {
        for (int i = 0; i < triggers.Length; i++)
        {
            if (triggers[i].Axis != axis) continue;
            int pulled = triggers[i].Pulled(value) ? 1 : 0;
            if (pulled != triggerPulled[i]) Add(into, triggers[i].Button, pulled == 1);
            triggerPulled[i] = pulled;
        }
    }

    private static int[] InitialTriggers(AnalogTrigger[]? triggers)
    {
        var pulled = new int[triggers?.Length ?? 0];
        Array.Fill(pulled, Unknown);
        return pulled;
    }

    private static void MoveHat(ref int hat, int to, GamepadButton negative, GamepadButton positive, List<DeviceEvent> into)
    {
        if (hat == to) return;
        bool known = hat != Unknown;
        bool wasNegative = known && hat < 0, wasPositive = known && hat > 0;
        hat = to;
        // Releases before presses, so a flick from one side to the other lets go of the first side first.
        if (to >= 0 && (!known || wasNegative)) Add(into, negative, false);
        if (to <= 0 && (!known || wasPositive)) Add(into, positive, false);
        if (to < 0 && !wasNegative) Add(into, negative, true);
        if (to > 0 && !wasPositive) Add(into, positive, true);
    }

    private static void Add(List<DeviceEvent> into, GamepadButton button, bool down) =>
        into.Add(new DeviceEvent(DeviceEventKind.PadButton, (int)button, down));
}
