/*
 * Init draws the day's progress from the slot count and GameManager.LevelNum, and pops in the
 * current dot only if LevelCompleted was set before the call.
 */
using System.Globalization;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;

namespace BellToBell.Game.Core;

/// <summary>"DAY01" and a dot per level slot of the day; the dot of a level just finished pops in.</summary>
public sealed class DayBar : Component
{
    public Text DayText { get; set; } = null!;

    public List<PresetTweens> Dots { get; set; } = new();

    public List<SceneObject> DotsBg { get; set; } = new();

    public bool LevelCompleted { get; set; }

    /// <summary>
    /// Takes a zero-based day: 0 gives DAY01 and 11 gives DAY12.
    /// </summary>
    public static string DayLabel(int previewDayNum) => "DAY" + (previewDayNum + 1).ToString("00", CultureInfo.InvariantCulture);

    public void Init()
    {
        var flow = GameManager.Instance;
        // Without a flow or a current day the count is 0 and all backgrounds are hidden.
        var n = flow?.CurrentDay?.LevelsData.Count ?? 0;
        for (var i = 0; i < DotsBg.Count; i++)
        {
            DotsBg[i].SetActive(i < n);
        }

        var k = GameManager.LevelNum;
        // With LevelNum 2, dots 0 and 1 are full and dot 2 is the one that may pop in.
        for (var i = 0; i < k && i < Dots.Count; i++)
        {
            Dots[i].Transform.LocalScale = System.Numerics.Vector3.One;
        }

        if (LevelCompleted && k >= 0 && k < Dots.Count)
        {
            Dots[k].Transform.LocalScale = System.Numerics.Vector3.Zero;
            Dots[k].Restart("Appear");
        }
    }
}
