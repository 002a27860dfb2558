namespace BellToBell.Game.Analytics;

/// <summary>Raised with a remote record after a fetched value was stored into it.</summary>
public sealed class RemoteEvent
{
    private readonly List<Action<FirebaseRemoteData>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<FirebaseRemoteData> listener) => listeners.Add(listener);

    public void RemoveListener(Action<FirebaseRemoteData> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Runs the listeners in the order added; one that throws stops the rest (the caller reports it).</summary>
    public void Invoke(FirebaseRemoteData data)
    {
        for (var i = 0; i < listeners.Count; i++)
        {
            listeners[i](data);
        }
    }
}
