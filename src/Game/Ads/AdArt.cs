using BellToBell.Engine.Scene;

namespace BellToBell.Game.Ads;

/// <summary>The advertiser's picture: one drawn variant per creative, the one of the ad on screen shown.</summary>
public sealed class AdArt : Component
{
    public IReadOnlyList<SceneObject> Variants { get; set; } = [];

    public int Shown { get; private set; } = -1;

    public void Show(int art)
    {
        if (Variants.Count == 0)
        {
            return;
        }

        var index = ((art % Variants.Count) + Variants.Count) % Variants.Count;
        if (index == Shown)
        {
            return;
        }

        Shown = index;
        for (var i = 0; i < Variants.Count; i++)
        {
            Variants[i].SetActive(i == index);
        }
    }
}
