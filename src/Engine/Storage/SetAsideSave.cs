namespace BellToBell.Engine.Storage;

/// <summary>A save file that could not be used and was moved aside (never deleted) before a fresh one was started.</summary>
/// <param name="CopyPath">Where the file went, for example ".../prefs.db.corrupt-2".</param>
/// <param name="Reason">Why it was set aside, as SQLite or the check that refused it put it.</param>
public sealed record SetAsideSave(string CopyPath, string Reason);
