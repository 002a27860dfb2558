using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Analytics;

/// <summary>
/// The remote records of the game scene: one per flag of the flag table, its key the flag's field
/// name, its default the flag's, and its listener the flag's handler found by name.
/// </summary>
public static class RemoteRecords
{
    public const string DeviceSettingsKey = "Device_Settings";
    public const string LowEndDevicesKey = "LowEndDevices";

    public static List<FirebaseRemoteData> ForFlagTable()
    {
        var records = new List<FirebaseRemoteData>(RemoteFlagTable.All.Count);
        foreach (var flag in RemoteFlagTable.All)
        {
            records.Add(Bound(flag.Field, flag.Kind == RemoteFlagKind.Bool ? DataType.BOOLEAN : DataType.NUMBER, flag.Default, flag.Handler));
        }

        return records;
    }

    /// <summary>A record whose fetched value goes to the flag handler called <paramref name="handler"/>.</summary>
    public static FirebaseRemoteData Bound(string key, DataType type, int value, string handler)
    {
        var record = new FirebaseRemoteData
        {
            Name = key,
            Type = type,
            DefaultValue_Number = type == DataType.NUMBER ? value : 0,
            DefaultValue_Boolean = type == DataType.BOOLEAN && value != 0,
        };
        record.OnFetched!.AddListener(data =>
        {
            if (!FbRemoteValues.Handle(handler, data))
            {
                GameLog.Error($"Remote record {data.Name} is bound to '{handler}', which no remote flag has");
            }
        });
        return record;
    }
}
