namespace BellToBell.Game.Services;

/// <summary>Which value of a remote record a flag takes.</summary>
public enum RemoteFlagKind
{
    /// <summary>An on/off switch, read from the record's boolean and logged as "True" or "False".</summary>
    Bool,

    /// <summary>A whole number, read from the record's number and logged in decimal.</summary>
    Int,
}
