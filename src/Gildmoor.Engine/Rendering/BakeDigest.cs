namespace Gildmoor.Engine.Rendering;

/// <summary>A 64-bit running digest of a picture's content, a word at a time over the values' bits, the same in every run.</summary>
internal struct BakeDigest
{
    private const ulong Offset = 14695981039346656037UL;
    private const ulong Mix = 0x9E3779B97F4A7C15UL;

    private ulong _value;

    public static BakeDigest Start() => new() { _value = Offset };

    public readonly BakeKey Key => new(_value);

    public void Add(int value)
    {
        unchecked
        {
            ulong v = (_value ^ (uint)value) * Mix;
            _value = v ^ (v >> 29);
        }
    }

    public void Add(float value) => Add(BitConverter.SingleToInt32Bits(value == 0 ? 0f : value));

    public void Add(Color color)
    {
        Add(color.R);
        Add(color.G);
        Add(color.B);
        Add(color.A);
    }
}
