/*
 * Holds an int, a float or a string under a Kind tag; each factory fills the field that matches
 * its tag and leaves the others zero or null. The Or-readers return that field only when the tag
 * matches, so a value of another type reads like an absent key: OfInt(3).FloatOr(1f) gives 1.
 */
namespace BellToBell.Engine.Storage;

/// <summary>One stored value with its type; <see cref="Missing"/> when the key is absent.</summary>
internal readonly struct PreferenceValue
{
    /// <summary>
    /// The default struct has Kind 0, which is None, so Exists is false and the Or-readers give
    /// their fallbacks.
    /// </summary>
    public static readonly PreferenceValue Missing = default;

    private readonly int intValue;
    private readonly float floatValue;
    private readonly string? text;

    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        this.intValue = intValue;
        this.floatValue = floatValue;
        this.text = text;
    }

    public PreferenceKind Kind { get; }

    public bool Exists => Kind != PreferenceKind.None;

    public int IntValue => intValue;

    public float FloatValue => floatValue;

    public string Text => text ?? string.Empty;

    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue OfString(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return new(PreferenceKind.String, 0, 0f, value);
    }

    public int IntOr(int fallback) => Kind == PreferenceKind.Int ? intValue : fallback;

    public float FloatOr(float fallback) => Kind == PreferenceKind.Float ? floatValue : fallback;

    public string StringOr(string fallback) => Kind == PreferenceKind.String ? Text : fallback;
}
