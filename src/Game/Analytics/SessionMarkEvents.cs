/*
 * Keeps one combined delegate per session mark in the running world's services;
 * KNSessionAnalyticsManager's static events fill the slots and its Count routine raises them.
 */
using BellToBell.Engine;

namespace BellToBell.Game.Analytics;

/// <summary>The listeners of the session marks in one world, one slot per mark.</summary>
public sealed class SessionMarkEvents
{
    private readonly Action?[] listeners = new Action?[SessionMark.All.Length];

    public static SessionMarkEvents Current =>
        (World.Current ?? throw new InvalidOperationException("The session marks need a running world.")).Services.GetOrAdd(() => new SessionMarkEvents());

    public void Add(SessionThreshold mark, Action? listener) => listeners[(int)mark] += listener;

    public void Remove(SessionThreshold mark, Action? listener) => listeners[(int)mark] -= listener;

    /// <summary>
    /// An empty slot is null and is skipped. Listeners run in subscription order, and one that
    /// throws stops those after it.
    /// </summary>
    public void Raise(SessionThreshold mark) => listeners[(int)mark]?.Invoke();
}
