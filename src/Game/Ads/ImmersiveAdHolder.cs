using BellToBell.Engine.Physics;
using BellToBell.Engine.Random;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Ads;
using BellToBell.Game.Art;
using BellToBell.Game.Core;

namespace BellToBell.Game.Ads;

/// <summary>
/// An in-scene ad spot of the second network: a picture in the room that fetches an ad when it first
/// shows and when the player comes near, draws the advertiser's art, and reports the impression and
/// its pay. After one fetch by approach it waits until told to reset that condition.
/// </summary>
public sealed class ImmersiveAdHolder : Component, ITriggerListener
{
    private static readonly (Color Back, Color Shape, Color Accent)[] Looks =
    [
        (Color.FromHex("#8E6CEF"), Color.FromHex("#FFC83D"), Color.FromHex("#FFFFFF")),
        (Color.FromHex("#4CC38A"), Color.FromHex("#FF6B6B"), Color.FromHex("#FFF8EC")),
        (Color.FromHex("#5AB3F0"), Color.FromHex("#FFFFFF"), Color.FromHex("#FFC83D")),
        (Color.FromHex("#FF8A3D"), Color.FromHex("#3A3350"), Color.FromHex("#FFF8EC")),
        (Color.FromHex("#FF6B9A"), Color.FromHex("#FFF8EC"), Color.FromHex("#8E6CEF")),
        (Color.FromHex("#2E9C8F"), Color.FromHex("#FFC83D"), Color.FromHex("#FF6B6B")),
    ];

    private double loadingUntil = -1;
    private bool shownImpression;

    /// <summary>The picture's background and its two art shapes.</summary>
    public MeshRenderer Back { get; set; } = null!;

    public MeshRenderer Shape { get; set; } = null!;

    public MeshRenderer Accent { get; set; } = null!;

    public string AdUnitId { get; set; } = "ca-app-pub-3940256099942544/2247696110";

    public string Placement { get; set; } = "Immersive";

    /// <summary>An ad was fetched because the player came near; a reset lets the next approach fetch again.</summary>
    public bool FetchedByCollider { get; private set; }

    public bool HasAd { get; private set; }

    public bool IsLoading => loadingUntil >= 0;

    public string Creative { get; private set; } = string.Empty;

    public int Fetches { get; private set; }

    public event Action? OnAdImpressionRecorded;

    /// <summary>Pay of one impression: value in millionths of the currency, and the currency code.</summary>
    public event Action<long, string>? OnAdPaid;

    /// <summary>Lets the next approach of the player fetch a fresh ad.</summary>
    public void ResetTriggerByColliderAdFetchCondition() => FetchedByCollider = false;

    public void Fetch()
    {
        if (IsLoading || Network is not { } network)
        {
            return;
        }

        Fetches++;
        loadingUntil = World.Clock.UnscaledTime + network.Settings.ImmersiveLoadSeconds;
    }

    public void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.CompareTag("Player") && !FetchedByCollider)
        {
            FetchedByCollider = true;
            Fetch();
        }
    }

    public void OnTriggerExit(Collider other)
    {
    }

    protected override void OnEnable()
    {
        if (!HasAd)
        {
            ShowEmpty();
            Fetch();
        }
    }

    protected override void Update()
    {
        if (loadingUntil < 0 || World.Clock.UnscaledTime < loadingUntil || Network is not { } network)
        {
            return;
        }

        loadingUntil = -1;
        if (network.IsOnline?.Invoke() == false || Random.Value >= network.Settings.ImmersiveFillRate)
        {
            return;
        }

        HasAd = true;
        Creative = network.NextCreative();
        var look = Looks[(Fetches + Creative.Length) % Looks.Length];
        Back.Color = look.Back;
        Shape.Color = look.Shape;
        Accent.Color = look.Accent;
        Shape.SceneObject.SetActive(true);
        Accent.SceneObject.SetActive(true);
        shownImpression = false;
        if (SceneObject.ActiveInHierarchy && !shownImpression)
        {
            shownImpression = true;
            OnAdImpressionRecorded?.Invoke();
            OnAdPaid?.Invoke(network.Settings.ValueMicros, network.Settings.Currency);
        }
    }

    private SimulatedBannerNetwork? Network => AdmobAds.InstanceOrNull?.Network;

    private IRandomSource Random => AdmobAds.InstanceOrNull!.ImmersiveRandom;

    private void ShowEmpty()
    {
        Back.Color = Palette.UiCream;
        Shape.SceneObject.SetActive(false);
        Accent.SceneObject.SetActive(false);
    }
}
