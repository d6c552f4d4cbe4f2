namespace Homestretch.Engine.Persistence;

/// <summary>
/// One stored profile value: its type, and either 32 bits (an int, or a float's bit pattern) or a text.
/// </summary>
/// <remarks>
/// Floats are kept as their bits so that equality is exact: storing -0f over 0f is a change, and a
/// NaN written twice is not.
/// </remarks>
internal readonly struct ProfileValue
{
    private ProfileValue(ProfileValueKind kind, int bits, string? text)
    {
        Kind = kind;
        Bits = bits;
        Text = text;
    }

    public ProfileValueKind Kind { get; }

    public int Bits { get; }

    public string? Text { get; }

    public float Float => BitConverter.Int32BitsToSingle(Bits);

    public static ProfileValue FromInt(int value) => new(ProfileValueKind.Int, value, null);

    public static ProfileValue FromFloat(float value) => new(ProfileValueKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static ProfileValue FromString(string value) => new(ProfileValueKind.String, 0, value);

    public bool SameAs(in ProfileValue other) =>
        Kind == other.Kind && Bits == other.Bits && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
