using System.Buffers;
using System.Text;

namespace Gildmoor.Desktop.Platform;

/// <summary>
/// Text encoded for the native drawing calls (UTF-8, closed by a zero) into the caller's stack buffer,
/// or a rented one when it does not fit, so drawing a label makes no garbage.
/// </summary>
internal ref struct Utf8Text
{
    public const int StackBytes = 256;

    private byte[]? _rented;

    public Utf8Text(ReadOnlySpan<char> text, Span<byte> stack)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        Span<byte> buffer = most <= stack.Length ? stack : (_rented = ArrayPool<byte>.Shared.Rent(most));
        int length = Encoding.UTF8.GetBytes(text, buffer);
        buffer[length] = 0;
        Bytes = buffer[..(length + 1)];
    }

    /// <summary>The encoded text with its closing zero.</summary>
    public ReadOnlySpan<byte> Bytes { get; }

    public void Dispose()
    {
        if (_rented != null) ArrayPool<byte>.Shared.Return(_rented);
        _rented = null;
    }
}
