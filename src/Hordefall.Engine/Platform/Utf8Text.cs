using System.Buffers;
using System.Text;

namespace Hordefall.Engine.Platform;

/// <summary>
/// Text files the game reads (content, key bindings) decoded strictly: a byte that is no UTF-8 is
/// reported with its offset instead of being read as U+FFFD, which would quietly change a name.
/// </summary>
public static class Utf8Text
{
    /// <summary>Decodes <paramref name="bytes"/> (a leading byte-order mark skipped); false with the offset of the first byte that is no UTF-8.</summary>
    public static bool TryDecode(byte[] bytes, out string text, out int badOffset)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        int start = bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0;
        var rest = bytes.AsSpan(start);
        int offset = start;
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf8(rest, out _, out int used) != OperationStatus.Done)
            {
                text = "";
                badOffset = offset;
                return false;
            }
            rest = rest[used..];
            offset += used;
        }
        text = Encoding.UTF8.GetString(bytes, start, bytes.Length - start);
        badOffset = -1;
        return true;
    }

    /// <summary>The problem as a content message gives it.</summary>
    public static string Problem(int badOffset) => $"byte {badOffset} is not UTF-8; save the file as UTF-8";
}
