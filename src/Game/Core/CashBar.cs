using System.Globalization;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;

namespace BellToBell.Game.Core;

/// <summary>The cash counter: "$" and the saved cash, refreshed on every change while shown.</summary>
public sealed class CashBar : Component
{
    public Text CashText { get; set; } = null!;

    public void Refresh() => CashText.Content = "$" + GameData.Cash.ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        GameData.OnCashUpdate += Refresh;
        Refresh();
    }

    protected override void OnDisable() => GameData.OnCashUpdate -= Refresh;
}
