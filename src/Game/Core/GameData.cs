using BellToBell.Engine.Scene;

namespace BellToBell.Game.Core;

/// <summary>The player's cash and chosen teacher, straight over the preference store.</summary>
public sealed class GameData : Component
{
    /// <summary>Raised after every write of <see cref="Cash"/>.</summary>
    public static event Action? OnCashUpdate
    {
        add => GameSession.Current.CashUpdated += value;
        remove => GameSession.Current.CashUpdated -= value;
    }

    public static int Cash
    {
        get => Prefs.GetInt("Cash", 0);
        set
        {
            Prefs.SetInt("Cash", value);
            GameSession.Current.CashUpdated?.Invoke();
        }
    }

    /// <summary>
    /// Adds <paramref name="amount"/> (negative to spend), stopping at the largest and smallest amount the
    /// save holds instead of wrapping round.
    /// </summary>
    public static void AddCash(long amount) => Cash = (int)Math.Clamp(Cash + amount, int.MinValue, int.MaxValue);

    public static CharacterType CharacterType
    {
        get => (CharacterType)Prefs.GetInt("IsCharacterSelected", -1);
        set => Prefs.SetInt("IsCharacterSelected", (int)value);
    }
}
