using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Core;

namespace BellToBell.Game.Services;

/// <summary>
/// The "My questions" section: one saved switch per subject the teacher has a bank for. On, the
/// lessons of that subject draw from the teacher's bank; off (the default), from the shipped one.
/// </summary>
public sealed partial class Settings
{
    /// <summary>The subjects offered and their switches, in the panel's order.</summary>
    public List<(SubjectType Subject, Slider Switch)> MyQuestionsSwitches { get; } = new();

    /// <summary>The "My questions" page over the settings card; null when the teacher has no banks.</summary>
    public SceneObject? MyQuestionsPage { get; set; }

    public static string MyQuestionsKey(SubjectType subject) => "MyQuestionsOn_" + subject;

    public static bool IsMyQuestions(SubjectType subject) => Prefs.GetSwitch(MyQuestionsKey(subject), 0);

    public static void SetMyQuestions(SubjectType subject, bool on) => Prefs.SetSwitch(MyQuestionsKey(subject), on);

    public void OpenMyQuestions()
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        MyQuestionsPage?.SetActive(true);
    }

    public void CloseMyQuestions()
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        MyQuestionsPage?.SetActive(false);
    }

    public void OnMyQuestionsUpdate(SubjectType subject, float val)
    {
        SetMyQuestions(subject, val == 1);
        World.Log.Info($"My questions for {subject}: {(val == 1 ? "on" : "off")}");
        if (IsOpen)
        {
            SoundManager.PlayButtonClick();
            HapticFeedbackManager.Instance?.TapPopVibrate();
        }
    }

    private void RegisterMyQuestions()
    {
        foreach (var (subject, slider) in MyQuestionsSwitches)
        {
            slider.AddListener(val => OnMyQuestionsUpdate(subject, val));
        }
    }

    private void StartMyQuestions()
    {
        foreach (var (subject, slider) in MyQuestionsSwitches)
        {
            slider.SetValueWithoutNotify(IsMyQuestions(subject) ? 1 : 0);
        }
    }
}
