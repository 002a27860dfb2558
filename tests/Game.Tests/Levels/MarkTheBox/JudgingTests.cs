/*
 * Checks how a finished paper is judged: the marks are compared with the key for the verdict,
 * while the ticks alone decide the grade effect and the student's mood. The tests mark through
 * MarkingGame and wait for CanShowPaper, which turns true once judging is done, before reading the
 * stamps, tints, score and counters. A last test compares rectangles in canvas space, using
 * Bounds, to keep stamps and hints off the answers.
 */
using System.Numerics;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Levels.MarkTheBox;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Levels.MarkTheBox;

public class JudgingTests
{
    /// <summary>
    /// In the first row, key TTFF and marks TFTF agree in boxes 0 and 3 only, so the paper scores
    /// 2/4 and is wrong. Its two ticks do not outnumber its two crosses, so the student is sad.
    /// </summary>
    [Theory]
    [InlineData("TTFF", "TFTF", false, false)] // two ticks, two crosses: a tie is sad
    [InlineData("TTTF", "TTTF", true, true)]
    [InlineData("FFFF", "TTTT", false, true)] // every mark wrong, but four ticks please the student
    public void The_student_reacts_to_ticks_against_crosses_and_only_a_fully_right_paper_counts(string key, string marks, bool good, bool happy)
    {
        using var game = new MarkingGame(students: 1, bank: MarkingGame.Bank(4, key));
        game.TapToStart();
        game.Mark(marks);
        game.H.Until(() => game.Level.CanShowPaper, 3, "the paper to be judged");
        Assert.Equal(good ? 1 : 0, game.Level.CorrectChoices);
        Assert.Equal(good, game.Paper.GreenFade!.ActiveSelf);
        Assert.Equal(good, game.Paper.PerfectMarking!.ActiveSelf);
        Assert.Equal(!good, game.Paper.BadMarking!.ActiveSelf);
        // The grade index is the number of ticks, right or wrong. FFFF marked TTTT scores 0/4 but
        // plays effect 4.
        Assert.Equal(marks.Count(c => c == 'T'), game.Level.LastGradeIndex);
        for (var i = 0; i < 4; i++)
        {
            // Green now means a right mark and red a wrong one, on the badge, the row and the strokes alike.
            var box = game.Paper.MarkImages[i];
            var tint = key[i] == marks[i] ? TestPaper.RightTint : TestPaper.WrongTint;
            Assert.Equal(tint, box.RedFade!.Color);
            Assert.Equal(key[i] == marks[i], box.RedFade.SceneObject.Find("tick")!.ActiveSelf);
            Assert.All(box.Lines, l => Assert.Equal(tint, l.Color));
            Assert.Equal(tint, box.Row!.Outline);
        }

        // Zip pairs each key letter with the mark in the same box, so the score counts matches and
        // not ticks.
        Assert.Equal(key.Zip(marks).Count(p => p.First == p.Second) + "/4", game.Paper.ScoreText!.Content);

        game.H.StepSeconds(0.7);
        Assert.Equal(happy, game.StudentFlag(0, "Happy"));
        Assert.Equal(!happy, game.StudentFlag(0, "Sad"));
        Assert.True(game.H.Played(good ? "perfect_marking" : "bad_marking"));
    }

    [Fact]
    public void The_paper_shakes_once_however_many_boxes_are_wrong()
    {
        using var game = new MarkingGame(students: 2, bank: MarkingGame.Bank(4, "TTTT", "TTTT"));
        game.TapToStart();
        game.Mark("FFFF");
        game.H.Until(() => game.Level.CanShowPaper, 3, "the first paper to be judged");
        // Four wrong boxes give a single shake. The counter runs on across papers, so the second
        // paper, with one wrong box, brings it to 2.
        Assert.Equal(1, game.Paper.Shakes);
        game.UntilNextPaperOrEnd();
        game.Mark("TTTF");
        game.H.Until(() => game.Level.CanShowPaper, 3, "the second paper to be judged");
        Assert.Equal(2, game.Paper.Shakes);
    }

    [Theory]
    [InlineData("T", "T", 1)] // the student got a tick: the last effect
    [InlineData("T", "F", 0)] // a cross: the first
    [InlineData("F", "F", 0)]
    public void A_single_answer_sheet_plays_the_last_grade_for_a_tick_and_the_first_for_a_cross(string key, string marks, int grade)
    {
        using var game = new MarkingGame(students: 1, bank: MarkingGame.Bank(1, key));
        Assert.Single(game.Paper.MarkImages);
        // One box can end with no tick or one tick, so two effects cover each outcome.
        Assert.Equal(2, game.Level.Grades.Count);
        game.TapToStart();
        game.Mark(marks);
        game.H.Until(() => game.Level.CanShowPaper, 3, "the paper to be judged");
        Assert.Equal(grade, game.Level.LastGradeIndex);
        Assert.True(game.Grade(grade).IsPlaying);
    }

    [Fact]
    public void Judging_waits_for_every_box()
    {
        using var game = new MarkingGame(students: 1, bank: MarkingGame.Bank(4, "TTTT"));
        game.TapToStart();
        game.Tick(0);
        game.Tick(1);
        game.Tick(2);
        // Three seconds is the longest the other tests allow for judging, so a paper judged with
        // the fourth box open would show up here.
        game.H.StepSeconds(3);
        Assert.False(game.Level.CanShowPaper);
        Assert.False(game.Paper.PerfectMarking!.ActiveSelf);
        Assert.False(game.Paper.BadMarking!.ActiveSelf);
        // The index stays at -1 until a grade has been played, which keeps it apart from 0, the
        // grade for no ticks.
        Assert.Equal(-1, game.Level.LastGradeIndex);
    }

    [Fact]
    public void The_verdicts_stamps_and_hints_leave_every_answers_number_and_words_uncovered()
    {
        using var game = new MarkingGame(students: 1, bank: MarkingGame.Bank(4, "TFTF"), tutorial: true);
        game.TapToStart();
        // Before judging, the score text holds only the total, leaving the place in front of the
        // slash free.
        Assert.Equal("/4", game.Paper.ScoreText!.Content);
        // Collects everything that may be drawn over the paper, with a name for the failure
        // message. The stamps are measured without being shown first, so their layout is checked
        // whatever the verdict.
        var covers = new List<(string Name, SceneObject Obj)>();
        foreach (var box in game.Paper.MarkImages)
        {
            covers.Add(("badge", box.RedFade!.SceneObject));
        }

        covers.Add(("perfect stamp", game.Paper.PerfectMarking!));
        covers.Add(("bad stamp", game.Paper.BadMarking!));
        foreach (var hint in game.Level.TutorialUi)
        {
            covers.Add((hint.Name + " bubble", hint.Find("bubble")!));
        }

        foreach (var box in game.Paper.MarkImages)
        {
            var row = box.Row!.SceneObject;
            foreach (var part in new[] { row.Find("number")!, box.Text!.SceneObject })
            {
                var b = Bounds(part);
                foreach (var (name, obj) in covers)
                {
                    var c = Bounds(obj);
                    // Two rectangles overlap only when their spans cross on both axes. The
                    // comparisons are strict, so edges that merely touch pass.
                    Assert.False(b.Min.X < c.Max.X && c.Min.X < b.Max.X && b.Min.Y < c.Max.Y && c.Min.Y < b.Max.Y, $"the {name} covers {row.Name}'s {part.Name}");
                }
            }
        }
    }

    /// <summary>
    /// Returns the upright rectangle in canvas space that encloses the object. The four local
    /// corners are transformed one by one, so rotation and scale are included: a 100 by 100 square
    /// turned by 45 degrees measures about 141 each way.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(SceneObject obj)
    {
        var rect = obj.GetComponent<RectTransform>()!;
        var (min, size) = rect.LocalRect;
        var m = rect.LocalToCanvas;
        // The start values are inverted extremes, so the first corner replaces both.
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var corner in new[] { min, min + size, new Vector2(min.X, min.Y + size.Y), new Vector2(min.X + size.X, min.Y) })
        {
            var p = Vector2.Transform(corner, m);
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }

        return (lo, hi);
    }
}
