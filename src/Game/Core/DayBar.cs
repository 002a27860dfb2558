using System.Globalization;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;

namespace BellToBell.Game.Core;

/// <summary>"DAY01" and a dot per level slot of the day; the dot of a level just finished pops in.</summary>
public sealed class DayBar : Component
{
    public Text dayText { get; set; } = null!;

    public List<PresetTweens> dots { get; set; } = new();

    public List<SceneObject> dotsBg { get; set; } = new();

    public bool levelCompleted { get; set; }

    public static string DayLabel(int previewDayNum) => "DAY" + (previewDayNum + 1).ToString("00", CultureInfo.InvariantCulture);

    public void Init()
    {
        var flow = GameManager.Instance;
        var n = flow?.CurrentDay?.levelsData.Count ?? 0;
        for (var i = 0; i < dotsBg.Count; i++)
        {
            dotsBg[i].SetActive(i < n);
        }

        var k = GameManager.LevelNum;
        for (var i = 0; i < k && i < dots.Count; i++)
        {
            dots[i].Transform.LocalScale = System.Numerics.Vector3.One;
        }

        if (levelCompleted && k >= 0 && k < dots.Count)
        {
            dots[k].Transform.LocalScale = System.Numerics.Vector3.Zero;
            dots[k].Restart("Appear");
        }
    }
}
