namespace BellToBell.Engine.Storage;

/// <summary>Stored as a number in the database, so values never change.</summary>
internal enum PreferenceKind
{
    None = 0,
    Int = 1,
    Float = 2,
    String = 3,
}
