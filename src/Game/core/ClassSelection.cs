using BellToBell.Engine.Scene;

namespace BellToBell.Game.Core;

/// <summary>The job-offer screen at the start of each day from the second on.</summary>
public sealed partial class ClassSelection : Component
{
    /// <summary>The confirmed offer's subject: indexes the class-room templates.</summary>
    public static int SelectedClassIndex
    {
        get => Prefs.GetInt("SelectedClassIndex", 0);
        set => Prefs.SetInt("SelectedClassIndex", value);
    }

    /// <summary>The confirmed offer's subject: keys the question banks.</summary>
    public static int SelectedSubject
    {
        get => Prefs.GetInt("SelectedSubject", 0);
        set => Prefs.SetInt("SelectedSubject", value);
    }
}
