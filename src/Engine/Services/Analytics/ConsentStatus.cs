/*
 * The two answers to a consent question; an unset value is Denied.
 */
namespace BellToBell.Engine.Services.Analytics;

public enum ConsentStatus
{
    Denied,
    Granted,
}
