namespace BellToBell.Game.Core;

/// <summary>What a saved key holds in the preference store.</summary>
public enum SavedValueType
{
    Int,
    Float,
    String,
}
