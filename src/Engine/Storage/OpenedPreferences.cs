namespace BellToBell.Engine.Storage;

/// <summary>How opening the preference file went.</summary>
/// <param name="Connection">The file, open for writing; null when it cannot be written now.</param>
/// <param name="Values">Without a connection: the values read from the file (empty when there was none to read).</param>
/// <param name="Problem">Without a connection: the player's sentence on why saving does not work.</param>
/// <param name="MayWriteLater">Without a connection: whether a later retry may write the file (false when its content was never read).</param>
/// <param name="SetAside">The damaged file moved aside on the way, if any.</param>
internal sealed record OpenedPreferences(
    PreferenceConnection? Connection,
    Dictionary<string, PreferenceValue> Values,
    string? Problem,
    bool MayWriteLater,
    SetAsideSave? SetAside);
