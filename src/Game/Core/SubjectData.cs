namespace BellToBell.Game.Core;

/// <summary>One job offer: a titled subject with a pay range, possibly taken through a rewarded ad.</summary>
public sealed class SubjectData
{
    public string name { get; init; } = string.Empty;

    public SubjectType subject { get; init; } = SubjectType.GeneralKnowledge;

    public int minPay { get; init; } = 10;

    public int maxPay { get; init; } = 20;

    public bool bestOffer { get; init; }

    public bool onAd { get; init; }

    public int roomTemplateIndex => (int)subject;
}
