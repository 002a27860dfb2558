/*
 * Covers the button that swaps between won skins: when it appears, what it previews and where it
 * stands on the class selection screen. The first test wins the second skin at a day's end and
 * swaps back to the starting one, following the worn index and the preview picture. The second
 * boots with two skins owned and compares the canvas rectangles of the button and its neighbours,
 * worked out by Bounds.
 */
using System.Numerics;
using BellToBell.Engine.Ui;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Tests.Support;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Tests.Core;

public class SkinSwapButtonTests
{
    [Fact]
    public void The_swap_comes_up_in_the_session_the_second_skin_is_won_and_previews_the_next_skin()
    {
        using var content = EndOfDay.Days(2);
        // A day's end adds half a bar, so starting at 0.5 makes the first one fill it and offer
        // the skin.
        using var h = EndOfDay.Start(content, () => Teacher.SkinUnlockProgress = 0.5f);
        // With only the starting skin owned there is nothing to swap to, so the button does not
        // exist yet.
        Assert.Null(h.World.Find("SkinSwapButton"));
        EndOfDay.Finish(h);
        EndOfDay.UntilSkinButtons(h);
        h.Press("UnlockSkinButton");
        h.Until(() => h.World.Find("SkinSwapButton") is not null, 5, "the swap button");
        h.Step();
        Assert.Equal("2/5", h.Find("SkinCount").GetComponent<Text>()!.Content);

        // Worn: the new skin; the preview shows the one a tap goes to, the starting skin.
        Assert.Equal(1, Teacher.CurrentSkinIndex);
        var preview = h.Find("SkinPreview").GetComponent<SpritePictures>()!;
        Assert.Equal(EndOfDay.FemaleSkins[0], preview.Image.Sprite);
        Assert.True(preview.Pictures[EndOfDay.FemaleSkins[0]].ActiveInHierarchy);
        AssertEveryNamedPictureIsDrawn(h);

        // The worn index changes on the press, but the preview is looked at one frame later. It
        // now offers skin 1, the one just taken off.
        h.Press("SkinSwapButton");
        Assert.Equal(0, Teacher.CurrentSkinIndex);
        h.Step();
        Assert.True(preview.Pictures[EndOfDay.FemaleSkins[1]].ActiveInHierarchy);
        Assert.False(preview.Pictures[EndOfDay.FemaleSkins[0]].ActiveInHierarchy);
    }

    [Fact]
    public void The_swap_stands_clear_of_the_best_offer_badge_and_the_top_bar()
    {
        using var content = ContentFixture.Days([1, 1], [0, 3]);
        using var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind]);
        GameData.CharacterType = CharacterType.Female;
        GameManager.DayNum = 1;
        // A second owned skin is what brings the button up, so it has to be stored before the
        // boot. Day 1 with its three offers brings up the screen with the badge.
        Prefs.SetInt("SkinUnlocked" + EndOfDay.FemaleSkins[1], 1);
        h.Boot();
        h.Step(60);
        var swap = Bounds(h.Find("SkinSwapButton"));
        foreach (var other in new[] { "bestOffer", "SettingsButton", "CashBar", "Heading" })
        {
            var b = Bounds(h.Find(other));
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so edges that merely touch, such as 0 to 10 beside 10 to 20, pass.
            Assert.False(swap.Min.X < b.Max.X && b.Min.X < swap.Max.X && swap.Min.Y < b.Max.Y && b.Min.Y < swap.Max.Y, $"the swap button overlaps {other}");
        }
    }

    /// <summary>An image naming a picture shows it through its pictures, or the host draws it (a shape or a PNG).</summary>
    private static void AssertEveryNamedPictureIsDrawn(GameHarness h)
    {
        foreach (var image in h.World.FindObjectsOfType<Image>())
        {
            if (image.Sprite is not { } sprite)
            {
                continue;
            }

            var pictures = image.GetComponent<SpritePictures>();
            // An image without a SpritePictures component gives null here, which is not true, so
            // the check falls through to the host's pictures.
            Assert.True(pictures?.Pictures.ContainsKey(sprite) == true || Pictures.Exists(sprite, h.Setup.Content.Files), $"'{image.Name}' names the picture '{sprite}', which nothing draws");
        }
    }

    /// <summary>
    /// Takes half the size to either side of the centre: 40 by 20 around (100, 50) gives (80, 40)
    /// to (120, 60). The object must have a RectTransform.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Bounds(Engine.Scene.SceneObject obj)
    {
        var rect = obj.GetComponent<RectTransform>()!;
        var half = rect.Size / 2;
        return (rect.CanvasCenter - half, rect.CanvasCenter + half);
    }
}
