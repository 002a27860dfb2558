/*
 * Checks how one answer box turns pen strokes into a tick or a cross. Strokes are collected until
 * a timer runs out, then the recogniser judges them together as one drawing and locks the box
 * until it is cleared. The waits in the tests bracket that timer: about half a second normally,
 * longer after a single straight stroke. Most tests use NewGame and draw on the first box, then
 * read its Checked, Mark, Lines and PPoints; Checked says a verdict was given, and Mark is true
 * only for a tick.
 */
using System.Numerics;
using BellToBell.Engine.Haptics;
using BellToBell.Game.Levels.MarkTheBox;
using BellToBell.Game.Marks;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Levels.MarkTheBox;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.MarkTheBox;

public class MarkImageTests
{
    [Fact]
    public void A_cross_drawn_in_two_quick_strokes_is_recognised_once_as_one_drawing()
    {
        using var game = NewGame();
        var box = game.Paper.MarkImages[0];
        game.Cross(0);
        game.H.StepSeconds(0.7);
        Assert.True(box.Checked);
        Assert.False(box.Mark);
        Assert.Equal(2, box.Lines.Count);
        // Points carry the id of their stroke, so two distinct ids show that the lines were kept
        // apart within one drawing.
        Assert.Equal(2, box.PPoints.Select(p => p.StrokeId).Distinct().Count());
        // The recogniser logs a score line per recognition; a single line means both strokes were
        // judged together and not one after the other.
        Assert.Single(game.H.LogLines, l => l.Contains(" score ", StringComparison.Ordinal));
        Assert.All(box.Lines, l => Assert.Equal(MarkImage.CrossColor, l.Color));
    }

    [Fact]
    public void A_first_stroke_that_is_one_straight_line_waits_longer_for_the_second_line_of_a_slow_cross()
    {
        using var game = NewGame();
        var box = game.Paper.MarkImages[0];
        var (first, second) = Pen.Cross(game.BoxCentre(0));
        game.H.Stroke(second); // "/" first: alone it could pass for a tick
        // One second is well past the 0.7 s that settles an ordinary drawing, yet the box must
        // still be open for the second line.
        game.H.StepSeconds(1.0);
        Assert.False(box.Checked);
        game.H.Stroke(first);
        game.H.StepSeconds(0.7);
        Assert.True(box.Checked);
        Assert.False(box.Mark);
        Assert.Equal(2, box.Lines.Count);
        Assert.Single(game.H.LogLines, l => l.Contains(" score ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_pause_longer_than_the_straight_stroke_wait_recognises_the_first_stroke_alone()
    {
        using var game = NewGame();
        var box = game.Paper.MarkImages[0];
        var (first, second) = Pen.Cross(game.BoxCentre(0));
        game.H.Stroke(first);
        // 1.4 s and then 0.2 s more place the end of the longer wait between 1.4 and 1.6 s.
        game.H.StepSeconds(1.4);
        Assert.False(box.Checked);
        game.H.StepSeconds(0.2);
        Assert.True(box.Checked);
        game.H.Stroke(second);
        // Waits as long as a straight stroke could need, so a second recognition would have shown
        // up by now.
        game.H.StepSeconds(1.6);
        Assert.Single(box.Lines);
        Assert.Single(game.H.LogLines, l => l.Contains(" score ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row holds a label for the failure message and the stroke's points as pixel offsets from
    /// the box centre.
    /// </summary>
    public static TheoryData<string, Vector2[]> Slips => new()
    {
        { "a tap", [Vector2.Zero] },
        { "a wiggle of a few pixels", [Vector2.Zero, new(3, 2), new(6, -2), new(2, 4)] },
    };

    [Theory]
    [MemberData(nameof(Slips))]
    public void A_tap_or_a_stroke_of_a_few_pixels_is_no_mark_and_leaves_the_box_open(string what, Vector2[] offsets)
    {
        using var game = NewGame();
        var box = game.Paper.MarkImages[0];
        var centre = game.BoxCentre(0);
        game.H.Stroke(offsets.Select(o => centre + o).ToArray());
        // Two seconds outlast even the straight-stroke wait, so a slip that had started a timer
        // would have locked the box.
        game.H.StepSeconds(2);
        Assert.False(box.Checked, what + " locked the box");
        Assert.Empty(box.Lines);
        Assert.Empty(box.PPoints);

        // A slip between the two lines of a cross does not end the drawing either.
        var (first, second) = Pen.Cross(centre);
        game.H.Stroke(first);
        // A single point is a tap. It falls between the two lines and must neither add a third
        // line nor cut the cross in half.
        game.H.Stroke([centre + new Vector2(40, 0)]);
        game.H.Stroke(second);
        game.H.StepSeconds(0.7);
        Assert.True(box.Checked);
        Assert.False(box.Mark);
        Assert.Equal(2, box.Lines.Count);
    }

    [Fact]
    public void Strokes_count_inside_the_answers_mark_area_not_on_its_words()
    {
        using var game = NewGame();
        var box = game.Paper.MarkImages[0];
        var words = game.H.ScreenPointOfUi(box.Text!.SceneObject);
        game.H.Stroke(Pen.Tick(words - new Vector2(40, 0)));
        game.H.StepSeconds(2);
        // Checked on every box, since a stroke over the words could also have landed in a
        // neighbour's area.
        Assert.All(game.Paper.MarkImages, m => Assert.Empty(m.PPoints));
        Assert.All(game.Paper.MarkImages, m => Assert.False(m.Checked));

        var area = box.GetComponent<Engine.Ui.RectTransform>()!;
        Assert.True(area.Size.X < 300, "the mark area is the square and its margin, not the row");
        game.Tick(0);
        game.H.StepSeconds(0.7);
        Assert.True(box.Checked && box.Mark);
    }

    [Fact]
    public void Lifting_the_pen_or_sliding_off_the_box_starts_the_timer()
    {
        using var game = NewGame();
        var lifted = game.Paper.MarkImages[0];
        game.Tick(0);
        game.H.StepSeconds(0.5);
        Assert.False(lifted.Checked);
        game.H.StepSeconds(0.2);
        Assert.True(lifted.Checked);
        Assert.True(lifted.Mark);

        // Slide off box 1 with the pen still down: the exit starts the timer.
        var slid = game.Paper.MarkImages[1];
        // Input is fed by hand because the pen must stay down; with no release before the check,
        // only leaving the box can have started the timer.
        var input = game.H.World.Input;
        var centre = game.BoxCentre(1);
        input.FeedMove(centre);
        input.FeedPress(centre);
        game.H.Step();
        foreach (var p in Pen.Path(centre, 60, new System.Numerics.Vector2(0, 0), new System.Numerics.Vector2(0, 0.5f), new System.Numerics.Vector2(10, 0.5f)))
        {
            input.FeedMove(p);
            game.H.Step();
        }

        Assert.False(slid.Drag);
        game.H.StepSeconds(0.7);
        Assert.True(slid.Checked);
        // Lifts the pen only after the verdict, so the release cannot have caused it.
        input.FeedRelease(centre);
        game.H.Step();
    }

    [Theory]
    [InlineData("Checkmark", true)]
    [InlineData("checkmark", false)]
    [InlineData("Tick", false)]
    [InlineData(null, false)] // no templates: no match
    public void Only_the_exact_Checkmark_class_is_a_tick(string? templateName, bool tick)
    {
        using var game = NewGame();
        var folder = Directory.CreateTempSubdirectory("btb-gestures-").FullName;
        try
        {
            if (templateName is not null)
            {
                var source = Path.Combine(GameHarness.RepositoryContent().PathOf(MarkRecognizer.TemplateFolder), "checkmark-01.xml");
                // One real tick template under a changed name leaves the recogniser a single
                // possible answer, so the result depends on that name alone, letter case included.
                // With a null name the folder stays empty.
                File.WriteAllText(Path.Combine(folder, "only.xml"), File.ReadAllText(source).Replace("Name=\"Checkmark\"", $"Name=\"{templateName}\"", StringComparison.Ordinal));
            }

            var recognizer = game.Paper.SceneObject.AddComponent(new MarkRecognizer { Folder = folder });
            recognizer.Load();
            var box = game.Paper.MarkImages[0];
            // Only this box gets the new recogniser, so the drawing has to go on box 0.
            box.MarkRecognizer = recognizer;
            game.Tick(0);
            game.H.StepSeconds(0.7);
            Assert.True(box.Checked);
            Assert.Equal(tick, box.Mark);
            Assert.Equal(tick ? MarkImage.TickColor : MarkImage.CrossColor, box.Lines[0].Color);
        }
        finally
        {
            // Runs when an assertion throws as well, so failed cases leave no folders behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_recognised_box_ignores_presses_until_it_is_cleared()
    {
        using var game = NewGame();
        var box = game.Paper.MarkImages[0];
        game.Tick(0);
        game.H.StepSeconds(0.7);
        // Points and stroke sounds are counted before the second drawing; equal counts afterwards
        // show that the locked box refused the pen itself and did not just skip recognition.
        var points = box.PPoints.Count;
        var strokes = game.H.SoundsPlayed.Count(s => s.Clip == "marker_stroke");
        game.Cross(0);
        game.H.StepSeconds(0.7);
        Assert.Equal(points, box.PPoints.Count);
        Assert.Single(box.Lines);
        Assert.True(box.Mark);
        Assert.Equal(strokes, game.H.SoundsPlayed.Count(s => s.Clip == "marker_stroke"));

        box.Clear();
        Assert.False(box.Checked);
        Assert.Empty(box.Lines);
        Assert.Empty(box.PPoints);
        game.Cross(0);
        game.H.StepSeconds(0.7);
        Assert.True(box.Checked);
        Assert.False(box.Mark);
        // Had ids restarted at 0 after Clear, the smallest one here would be 0.
        Assert.True(box.PPoints.Min(p => p.StrokeId) > 0, "stroke ids keep counting after a clear");
    }

    [Theory]
    [InlineData(true, true, VibrationKind.Peek, "tick")]
    [InlineData(false, true, VibrationKind.Nope, "cross")]
    [InlineData(true, false, null, "tick")]
    public void A_recognised_mark_sounds_and_vibrates_by_its_kind(bool tick, bool vibration, VibrationKind? felt, string sound)
    {
        using var game = NewGame();
        Settings.IsVibration = vibration;
        // Starting the game may already have vibrated, so only what comes after this count is
        // compared.
        var before = game.H.Vibrations.Count;
        if (tick)
        {
            game.Tick(0);
        }
        else
        {
            game.Cross(0);
        }

        game.H.StepSeconds(0.7);
        var vibrations = game.H.Vibrations.Skip(before).Select(v => v.Kind).ToList();
        // Null in the data means that no vibration is expected. Otherwise the list must hold
        // exactly one entry, of the given kind.
        if (felt is { } kind)
        {
            Assert.Equal([kind], vibrations);
        }
        else
        {
            Assert.Empty(vibrations);
        }

        Assert.True(game.H.Played(sound));
        Assert.True(game.H.Played("marker_stroke"));
    }

    [Fact]
    public void Drags_are_ignored_while_an_ad_countdown_holds_the_screen()
    {
        using var game = NewGame();
        AdsManager.Interactable = false;
        game.Tick(0);
        game.H.StepSeconds(2);
        var box = game.Paper.MarkImages[0];
        Assert.Empty(box.PPoints); // only the press point got in: a tap, so no mark
        Assert.False(box.Checked);
        // The flag is static and outlives this game, so it is set back for whatever runs next.
        AdsManager.Interactable = true;
    }

    [Fact]
    public void The_templates_are_loaded_once()
    {
        using var game = NewGame();
        var recognizer = game.Paper.MarkImages[0].MarkRecognizer!;
        Assert.Equal(56, recognizer.TrainingSet.Count);
        // A second Load must not append the templates again, which would give 112.
        recognizer.Load();
        Assert.Equal(56, recognizer.TrainingSet.Count);
        Assert.Single(game.H.LogLines, l => l == "Loaded gestures: 56");
        Assert.All(game.Paper.MarkImages, m => Assert.Same(recognizer, m.MarkRecognizer));
    }

    [Fact]
    public void The_next_papers_strokes_are_the_wiped_ones_drawn_again_looking_new()
    {
        using var game = new MarkingGame(students: 2, bank: MarkingGame.Bank(4, "TFTF", "FTFT"));
        game.TapToStart();
        var box = game.Paper.MarkImages[0];
        game.H.Stroke(Pen.Cross(game.BoxCentre(0)).Item1);
        // Read before the paper is finished, while the line still has its drawing colour; the
        // verdict recolours it later.
        var fresh = Assert.Single(box.Lines).Color;
        game.H.Stroke(Pen.Cross(game.BoxCentre(0)).Item2);
        game.Mark("FTFT");
        // Includes inactive objects, so it also captures lines that are hidden rather than shown.
        var strokes = game.H.World.FindObjectsOfType<Engine.Ui.Polyline>(includeInactive: true);
        Assert.All(box.Lines, l => Assert.NotEqual(fresh, l.Color)); // recoloured by the verdict

        game.UntilNextPaperOrEnd();
        Assert.Empty(box.Lines);
        game.Cross(0);
        Assert.Equal(2, box.Lines.Count);
        Assert.All(box.Lines, l => Assert.Equal((fresh, true), (l.Color, l.SceneObject.ActiveInHierarchy)));
        // Each line on the second paper is an object that already existed on the first, so wiping
        // hides lines for reuse.
        Assert.All(box.Lines, l => Assert.Contains(l, strokes));
        game.Mark("FTFT");
        // The total is unchanged after a whole second paper: no line object was added for any box.
        Assert.Equal(strokes.Count, game.H.World.FindObjectsOfType<Engine.Ui.Polyline>(includeInactive: true).Count);
    }

    /// <summary>
    /// Gives a started game with one student's paper, ready for drawing; the caller must dispose
    /// it.
    /// </summary>
    private static MarkingGame NewGame()
    {
        var game = new MarkingGame(students: 1, bank: MarkingGame.Bank(4, "TFTF"));
        game.TapToStart();
        return game;
    }
}
