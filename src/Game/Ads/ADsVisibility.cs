using BellToBell.Engine.Scene;
using BellToBell.Game.Core;
using BellToBell.Game.Services;

namespace BellToBell.Game.Ads;

/// <summary>
/// Switches a group of in-scene ad spots on or off by the remote flag named after <see cref="RcName"/>,
/// once, when the group starts: a later change of the flag leaves the group as it is.
/// </summary>
public sealed class ADsVisibility : Component
{
    public ImmersiveAdsRC RcName { get; set; }

    public SceneObject[] AdsPlaceHodlers { get; set; } = [];

    /// <summary>The decision taken at start.</summary>
    public bool RcVal { get; private set; }

    /// <summary>The value of the remote flag named like <paramref name="rc"/>; false when there is none.</summary>
    public static bool CanShow(ImmersiveAdsRC rc)
    {
        var name = rc.ToString();
        if (RemoteFlagTable.ByField(name) is null)
        {
            return false;
        }

        var value = FbRemoteValues.ImmersiveFlag(name);
        GameLog.Info("Field Exists " + value);
        return value;
    }

    protected override void Start()
    {
        RcVal = CanShow(RcName);
        foreach (var holder in AdsPlaceHodlers)
        {
            holder.SetActive(RcVal);
        }
    }
}
