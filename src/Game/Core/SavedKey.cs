namespace BellToBell.Game.Core;

/// <summary>One entry of the saved-state table: the key (or the start of a family of keys), its type and its default.</summary>
/// <param name="Name">The key, or for <see cref="SavedKeyForm.Prefix"/> the text every key of the family starts with; empty for question bank ids.</param>
/// <param name="Type">What the key holds.</param>
/// <param name="Default">What a missing key reads as: an int, a float or a string as <paramref name="Type"/> says.</param>
/// <param name="Form">Whether the name is the key itself, the start of several, or left to the content.</param>
public sealed record SavedKey(string Name, SavedValueType Type, object Default, SavedKeyForm Form = SavedKeyForm.Exact)
{
    /// <summary>True when <paramref name="key"/> is this key or one of its family.</summary>
    public bool Matches(string key) => Form switch
    {
        SavedKeyForm.Exact => key == Name,
        SavedKeyForm.Prefix => key.StartsWith(Name, StringComparison.Ordinal),
        _ => false,
    };
}
