namespace BellToBell.Game.Core;

/// <summary>One job offer: a titled subject with a pay range, possibly taken through a rewarded ad.</summary>
public sealed class SubjectData
{
    public string Name { get; init; } = string.Empty;

    public SubjectType Subject { get; init; } = SubjectType.GeneralKnowledge;

    public int MinPay { get; init; } = 10;

    public int MaxPay { get; init; } = 20;

    public bool BestOffer { get; init; }

    public bool OnAd { get; init; }

    public int RoomTemplateIndex => (int)Subject;
}
