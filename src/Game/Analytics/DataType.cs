/*
 * Selects which typed value of a FirebaseRemoteData record is used.
 */
namespace BellToBell.Game.Analytics;

public enum DataType
{
    NUMBER = 0,
    STRING = 1,
    BOOLEAN = 2,
    JSON = 3,
}
