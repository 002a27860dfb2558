using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Core;

[Collection(GameTestCollection.Name)]
public class TeacherTests
{
    [Fact]
    public void Tapping_the_same_teacher_twice_brings_them_forward_once_and_switching_swaps_the_moves()
    {
        using var content = ContentFixture.Days([1], [0]);
        using var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind]).Boot();
        var selection = h.Flow.characterSelection;
        h.Step(60);
        h.Tap("MaleTeacher");
        var male = selection.maleTeach;
        Assert.True(male.animator!.GetBool("Forward"));
        h.Step(40);
        Assert.False(male.animator.GetBool("Forward"));
        Assert.True(System.Numerics.Vector3.Distance(selection.maleFrontPos, male.Transform.Position) < 1e-3f);
        Assert.True(selection.confirmButton.ActiveSelf);
        var nopes = h.Vibrations.Count(v => v.Kind == Engine.Haptics.VibrationKind.Nope);

        h.Tap("MaleTeacher");
        Assert.False(male.animator.GetBool("Forward"));
        Assert.Equal(nopes + 1, h.Vibrations.Count(v => v.Kind == Engine.Haptics.VibrationKind.Nope));

        h.Tap("FemaleTeacher");
        Assert.True(selection.femaleTeach.animator!.GetBool("Forward"));
        Assert.True(male.animator.GetBool("Backward"));
        h.Step(40);
        Assert.True(System.Numerics.Vector3.Distance(selection.maleBackPos, male.Transform.Position) < 1e-3f);
        Assert.Same(selection.femaleTeach.SceneObject, selection.touchedCharacter);
    }

    [Fact]
    public void Expressions_show_one_face_and_skins_switch_every_figure_at_once()
    {
        using var content = ContentFixture.Days([1], [0]);
        using var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind]);
        GameData.CharacterType = CharacterType.Male;
        h.Boot();
        var teacher = h.Level().maleTeach!;
        teacher.SceneObject.SetActive(true); // shown at the level's end; only shown figures follow skin changes
        teacher.Expression = Expression.Sad;
        Assert.Equal([false, false, false, false, false, false, false, true], teacher.expressions.Select(f => f.ActiveSelf));

        teacher.skins[2].isUnlocked = true;
        Teacher.CurrentSkinIndex = 2;
        Assert.Equal([false, false, true, false, false], teacher.skins.Select(s => s.meshObj!.ActiveSelf));

        Teacher.CurrentSkinIndex = 3; // locked: no body shows
        Assert.All(teacher.skins, s => Assert.False(s.meshObj!.ActiveSelf));
    }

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
        var skins = h.Flow.characterSelection.maleTeach.skins;
        foreach (var i in unlocked)
        {
            skins[i].isUnlocked = true;
        }

        Teacher.CurrentSkinIndex = worn;
        var holder = h.World.CreateObject("swap");
        var button = holder.CreateChild("SkinSwap").AddComponent<Engine.Ui.Button>();
        var swap = holder.AddComponent(new SkinSwapButton { skinSwapButton = button, skinCountText = holder.AddComponent<Engine.Ui.Text>() });
        Assert.Equal(shown, button.SceneObject.ActiveSelf);
        if (!shown)
        {
            return;
        }

        Assert.Equal($"{unlocked.Length}/5", swap.skinCountText!.Content);
        Assert.Equal(expectedNext, swap.NextUnlockedSkin().Index);
        swap.OnClick();
        Assert.Equal(expectedNext, Teacher.CurrentSkinIndex);
    }

    [Fact]
    public void Default_skins_read_unlocked_even_after_being_set_locked_and_cards_by_default_too()
    {
        var skin = new Skin { name = "T", isDefault = true };
        Prefs.Store = new Engine.Storage.MemoryPreferenceStore();
        Assert.True(skin.isUnlocked);
        skin.isUnlocked = false;
        Assert.True(skin.isUnlocked);
        Assert.Equal(0, Prefs.GetInt("SkinUnlockedT", -5));
        var card = new LevelSpriteData { type = LevelType.RefillInk, isUnlockedByDefault = true };
        Assert.True(card.IsUnlocked);
        new LevelSpriteData { type = LevelType.RefillInk }.IsUnlocked = true;
        Assert.Equal(1, Prefs.GetInt("GameUnlockedRefillInk", 0));
    }
}
