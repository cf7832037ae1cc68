using System.Buffers.Binary;

namespace Hordefall.Desktop.Input.PadEvents;

/// <summary>
/// One record of a Linux event device's queue (<c>struct input_event</c> on a 64-bit kernel: a
/// timeval of two 64-bit words, then type, code and value). The time is not used: the order is.
/// </summary>
public readonly record struct KernelInputRecord(ushort Type, ushort Code, int Value)
{
    public const int Size = 24;

    public const ushort TypeSync = 0x00;
    public const ushort TypeKey = 0x01;
    public const ushort TypeAbsolute = 0x03;

    public const ushort SyncReport = 0;
    public const ushort SyncDropped = 3;

    /// <summary>A key's value 2: the kernel repeating a held key, not a press.</summary>
    public const int KeyRepeat = 2;

    public static KernelInputRecord Read(ReadOnlySpan<byte> record) => new(
        BinaryPrimitives.ReadUInt16LittleEndian(record[16..]),
        BinaryPrimitives.ReadUInt16LittleEndian(record[18..]),
        BinaryPrimitives.ReadInt32LittleEndian(record[20..]));

    /// <summary>Writes the record as the kernel would (a zero time), for a scripted device.</summary>
    public void Write(Span<byte> record)
    {
        record[..16].Clear();
        BinaryPrimitives.WriteUInt16LittleEndian(record[16..], Type);
        BinaryPrimitives.WriteUInt16LittleEndian(record[18..], Code);
        BinaryPrimitives.WriteInt32LittleEndian(record[20..], Value);
    }
}
