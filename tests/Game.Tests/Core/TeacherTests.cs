/*
 * Covers the teacher figures: choosing one on the selection screen, their faces and skins, the
 * button that cycles skins, and the unlock flags behind skins and level cards. The tests on
 * figures boot the whole game on a one-day content folder with a test level, then drive it by taps
 * or by setting the static Teacher.CurrentSkinIndex. The last test works on the data objects alone
 * and reads the stored values back through Prefs.
 */
using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Core;

public class TeacherTests
{
    [Fact]
    public void Tapping_the_same_teacher_twice_brings_them_forward_once_and_switching_swaps_the_moves()
    {
        using var content = ContentFixture.Days([1], [0]);
        using var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind]).Boot();
        var selection = h.Flow.CharacterSelection;
        h.Step(60);
        h.Tap("MaleTeacher");
        var male = selection.MaleTeach;
        Assert.True(male.Animator!.GetBool("Forward"));
        // Forty steps are enough for the walk to end: the flag drops and the teacher stands within
        // 0.001 of the front position.
        h.Step(40);
        Assert.False(male.Animator.GetBool("Forward"));
        Assert.True(System.Numerics.Vector3.Distance(selection.MaleFrontPos, male.Transform.Position) < 1e-3f);
        Assert.True(selection.ConfirmButton.ActiveSelf);
        // Counted before the second tap, so the assert below measures that tap alone.
        var nopes = h.Vibrations.Count(v => v.Kind == Engine.Haptics.VibrationKind.Nope);

        // The teacher is already in front, so this tap starts no walk and answers with exactly one
        // Nope vibration.
        h.Tap("MaleTeacher");
        Assert.False(male.Animator.GetBool("Forward"));
        Assert.Equal(nopes + 1, h.Vibrations.Count(v => v.Kind == Engine.Haptics.VibrationKind.Nope));

        h.Tap("FemaleTeacher");
        Assert.True(selection.FemaleTeach.Animator!.GetBool("Forward"));
        Assert.True(male.Animator.GetBool("Backward"));
        h.Step(40);
        Assert.True(System.Numerics.Vector3.Distance(selection.MaleBackPos, male.Transform.Position) < 1e-3f);
        Assert.Same(selection.FemaleTeach.SceneObject, selection.TouchedCharacter);
    }

    [Fact]
    public void Expressions_show_one_face_and_skins_switch_every_figure_at_once()
    {
        using var content = ContentFixture.Days([1], [0]);
        using var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind]);
        // Set before Boot, because the level is read for its male teacher straight afterwards.
        GameData.CharacterType = CharacterType.Male;
        h.Boot();
        var teacher = h.Level().MaleTeach!;
        teacher.SceneObject.SetActive(true); // shown at the level's end; only shown figures follow skin changes
        teacher.Expression = Expression.Sad;
        // Exactly one of the eight faces is active; Sad is the last, at index 7.
        Assert.Equal([false, false, false, false, false, false, false, true], teacher.Expressions.Select(f => f.ActiveSelf));

        // Unlocked before it is worn, since a locked index leaves every body hidden, as the end of
        // this test shows.
        teacher.Skins[2].IsUnlocked = true;
        Teacher.CurrentSkinIndex = 2;
        Assert.Equal([false, false, true, false, false], teacher.Skins.Select(s => s.MeshObj!.ActiveSelf));

        Teacher.CurrentSkinIndex = 3; // locked: no body shows
        Assert.All(teacher.Skins, s => Assert.False(s.MeshObj!.ActiveSelf));
    }

    /// <summary>
    /// With 0, 2 and 3 unlocked, wearing 0 skips locked 1 and gives 2, while wearing 3 runs past
    /// the end and gives 0. With a single skin unlocked there is nothing to swap to, so the button
    /// hides and the -1 is never compared.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, 0, -1, false)]
    [InlineData(new[] { 0, 2, 3 }, 3, 0, true)]
    [InlineData(new[] { 0, 2, 3 }, 0, 2, true)]
    [InlineData(new[] { 0, 4 }, 4, 0, true)]
    public void The_skin_swap_button_previews_the_next_unlocked_skin_wrapping_past_the_end(int[] unlocked, int worn, int expectedNext, bool shown)
    {
        using var content = ContentFixture.Days([1], [0]);
        using var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind]);
        GameData.CharacterType = CharacterType.Male;
        h.Boot();
        var skins = h.Flow.CharacterSelection.MaleTeach.Skins;
        foreach (var i in unlocked)
        {
            skins[i].IsUnlocked = true;
        }

        // The worn skin and the unlocks are in place before the button component is added, because
        // its visibility is asserted right after that.
        Teacher.CurrentSkinIndex = worn;
        var holder = h.World.CreateObject("swap");
        var button = holder.CreateChild("SkinSwap").AddComponent<Engine.Ui.Button>();
        var swap = holder.AddComponent(new SkinSwapButton { SwapButton = button, SkinCountText = holder.AddComponent<Engine.Ui.Text>() });
        Assert.Equal(shown, button.SceneObject.ActiveSelf);
        if (!shown)
        {
            return;
        }

        Assert.Equal($"{unlocked.Length}/5", swap.SkinCountText!.Content);
        Assert.Equal(expectedNext, swap.NextUnlockedSkin().Index);
        swap.OnClick();
        Assert.Equal(expectedNext, Teacher.CurrentSkinIndex);
    }

    [Fact]
    public void Default_skins_read_unlocked_even_after_being_set_locked_and_cards_by_default_too()
    {
        var skin = new Skin { Name = "T", IsDefault = true };
        using var world = new Engine.World();
        Assert.True(skin.IsUnlocked);
        skin.IsUnlocked = false;
        Assert.True(skin.IsUnlocked);
        // The write of 0 does reach the store even though the getter still says unlocked. The
        // fallback of -5 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt("SkinUnlockedT", -5));
        var card = new LevelSpriteData { Type = LevelType.RefillInk, IsUnlockedByDefault = true };
        Assert.True(card.IsUnlocked);
        // The flag is stored under the card's type, so an instance that is not kept still leaves
        // its 1 behind.
        new LevelSpriteData { Type = LevelType.RefillInk }.IsUnlocked = true;
        Assert.Equal(1, Prefs.GetInt("GameUnlockedRefillInk", 0));
    }
}
