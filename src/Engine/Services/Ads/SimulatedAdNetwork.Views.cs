namespace BellToBell.Engine.Services.Ads;

/// <summary>The banner and medium rectangle views: created once, then shown, hidden and clicked.</summary>
public sealed partial class SimulatedAdNetwork
{
    /// <summary>Creates the view of a banner or medium rectangle at <paramref name="position"/>; it shows nothing until shown.</summary>
    public void CreateAdView(AdFormat format, string unitId, AdViewPosition position)
    {
        var unit = ViewUnit(format);
        unit.Created = true;
        unit.UnitId = unitId;
        unit.Position = position;
        unit.Visible = false;
        if (unit.WidthDp <= 0)
        {
            unit.WidthDp = format == AdFormat.MRec ? 300 : 320;
        }
    }

    public void SetPlacement(AdFormat format, string placement) => ViewUnit(format).Placement = placement;

    /// <summary>Width of a banner in dp; 360 is the whole width of the screen.</summary>
    public void SetBannerWidth(float widthDp) => ViewUnit(AdFormat.Banner).WidthDp = widthDp;

    public void SetExtraParameter(AdFormat format, string key, string value) => ViewUnit(format).SetExtraParameter(key, value);

    /// <summary>A background drawn behind the view's ad, as "#RRGGBB".</summary>
    public void SetBackgroundColor(AdFormat format, string color) => ViewUnit(format).BackgroundColor = color;

    /// <summary>Makes a created view visible; one that holds no ad and is not loading starts a load.</summary>
    public void ShowAdView(AdFormat format)
    {
        var unit = ViewUnit(format);
        if (!unit.Created)
        {
            return;
        }

        var wasVisible = unit.Visible;
        unit.Visible = true;
        if (!unit.HasAd)
        {
            if (unit.State != AdUnitState.Loading)
            {
                StartLoad(unit);
            }

            return;
        }

        if (!wasVisible)
        {
            ScheduleRefresh(unit);
        }

        Pay(unit);
    }

    public void HideAdView(AdFormat format)
    {
        var unit = ViewUnit(format);
        unit.Visible = false;
        unit.RefreshAt = double.MaxValue;
    }

    /// <summary>The player taps a visible view's ad.</summary>
    public void ClickAdView(AdFormat format)
    {
        var unit = ViewUnit(format);
        if (unit.Visible && unit.HasAd)
        {
            unit.Clicks++;
            unit.RaiseClicked();
        }
    }

    private AdUnit ViewUnit(AdFormat format)
    {
        var unit = Unit(format);
        if (!unit.IsView)
        {
            throw new ArgumentException($"{format} is not a banner or medium rectangle.", nameof(format));
        }

        return unit;
    }
}
