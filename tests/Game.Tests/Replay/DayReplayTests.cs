/*
 * Day one is played once under a recorder, then the recording is fed to a fresh game and the two
 * runs are compared. RecordDayOne returns the recording together with the saved values, and
 * PlayToEnd returns the first divergence, or null if there was none. The outcome depends on the
 * seed as well as on the input, so both runs need the same one.
 */
using System.Text.RegularExpressions;
using BellToBell.Engine.Input;
using BellToBell.Engine.Input.Replay;
using BellToBell.Engine.Storage;
using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Replay;

public partial class DayReplayTests
{
    private const int Seed = 4242;

    [Fact]
    public void A_recorded_day_replays_to_the_same_cash_day_level_saved_values_and_log()
    {
        var (recording, recorded) = RecordDayOne();
        // These minimums keep the comparison from passing on a recording with hardly anything in
        // it.
        Assert.True(recording.FrameCount > 1000, $"only {recording.FrameCount} frames");
        Assert.True(recording.Lines.Count > 30, $"only {recording.Lines.Count} log lines to compare");
        Assert.Contains(recording.Inputs, i => i.Kind == RecordedInputKind.KeyDown && i.Key == Key.T);
        Assert.Contains(recording.Inputs, i => i.Kind == RecordedInputKind.Press);
        // Days are counted from 0, so 1 means that the first day is finished.
        Assert.Equal(1, int.Parse(recorded["DayNum:int"], System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(int.Parse(recorded["Cash:int"], System.Globalization.CultureInfo.InvariantCulture) > 0);

        // Through the file, as a bug report would carry it.
        using var file = new MemoryStream();
        recording.Write(file);
        file.Position = 0;
        var loaded = InputRecording.Read(file);

        using var h = new GameHarness(seed: Seed);
        // The player is attached before the first scene loads, as the recorder was, so that both
        // start from the same point.
        using var player = new InputPlayer(h.World, loaded);
        h.World.Scenes.Load(0);
        var divergence = player.PlayToEnd();
        Assert.True(divergence is null, divergence?.Describe());
        Assert.Equal(recorded, Saved(h.Store));
    }

    [Fact]
    public void A_replay_with_another_seed_is_caught_leaving_the_recording()
    {
        var (recording, _) = RecordDayOne();
        // Only the seed differs here: the input is the same, yet the run must part from the
        // recording before its last frame.
        using var h = new GameHarness(seed: Seed + 1);
        using var player = new InputPlayer(h.World, recording);
        h.World.Scenes.Load(0);
        var divergence = player.PlayToEnd();
        Assert.NotNull(divergence);
        Assert.True(divergence!.Frame < recording.FrameCount);
    }

    /// <summary>Day one on the keys, with a look at the settings by pointer on the way.</summary>
    private static (InputRecording Recording, Dictionary<string, string> Saved) RecordDayOne()
    {
        using var h = new GameHarness(seed: Seed);
        using var recorder = new InputRecorder(h.World);
        // The harness steps through the recorder from here on, so this has to be set before the
        // boot for the first frames to be recorded.
        h.Stepper = recorder;
        h.Boot();
        h.Press("SettingsButton");
        h.Press("CloseSettingsButton");
        KeyboardDay.PlayDayOne(h);
        h.Step(30);
        return (recorder.Recording, Saved(h.Store));
    }

    /// <summary>Every key the game saves on the first days, read as each type.</summary>
    private static Dictionary<string, string> Saved(IPreferenceStore store)
    {
        var keys = new List<string>
        {
            "Cash", "CurrentSkinIndex", "CurrentSubject", "DayNum", "IsCharacterSelected", "LevelNum", "Music", "PreviewDayNum",
            "RateUsCalled", "SelectedClassIndex", "SelectedSubject", "SessionNum", "Sfx", "SkinIndexBeingUnlocked", "SkinUnlockProgress",
            "Tutorial", "Vibration", "CharacterType",
        };
        var questions = GameHarness.RepositoryContent().PathOf("questions");
        foreach (var file in Directory.GetFiles(questions, "*.json"))
        {
            // Question files bring their own save keys, taken from their id fields. An id may
            // occur more than once, which is why the keys are made distinct below.
            keys.AddRange(CursorId().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value));
        }

        var values = new Dictionary<string, string>();
        foreach (var key in keys.Distinct())
        {
            // Keys that were never saved are left out, so a key present in only one run makes the
            // dictionaries differ.
            if (store.HasKey(key))
            {
                values[key + ":int"] = store.GetInt(key, int.MinValue).ToString(System.Globalization.CultureInfo.InvariantCulture);
                // The round-trip format keeps every digit, so even a tiny difference between
                // floats shows.
                values[key + ":float"] = store.GetFloat(key, float.NaN).ToString("R", System.Globalization.CultureInfo.InvariantCulture);
                values[key + ":string"] = store.GetString(key, "\0");
            }
        }

        return values;
    }

    /// <summary>
    /// The group captures the text between the quotes after the id key, with any spacing around the
    /// colon: "id" : "abc" gives abc.
    /// </summary>
    [GeneratedRegex("\"id\"\\s*:\\s*\"([^\"]+)\"")]
    private static partial Regex CursorId();
}
