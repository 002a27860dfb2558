using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Input;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Art;
using BellToBell.Game.Content;
using BellToBell.Game.Core;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Screens;

/// <summary>
/// For designers (developer keys on): F5 reads the content folder again with the checks of start-up.
/// A fault keeps the content the game has and shows the message, which names the file, the entry and
/// what is wrong, until the next F5; good content goes in and the running lesson starts again with it.
/// Nothing saved changes.
/// </summary>
public sealed class ContentReload : Component
{
    public const string NoticeName = "ContentReloadNotice";
    private const double ShownSeconds = 2.5;
    private bool pending;
    private TweenHandle hide;

    public GameSetup Setup { get; set; } = null!;

    public SceneObject Notice { get; set; } = null!;

    public Engine.Ui.Image Card { get; set; } = null!;

    public Text Title { get; set; } = null!;

    public Text Message { get; set; } = null!;

    public Text Hint { get; set; } = null!;

    /// <summary>Builds the notice on its own canvas above everything and the reload beside it.</summary>
    public static ContentReload Build(World world, GameSetup setup)
    {
        var canvas = Widgets.Canvas(null, world, "ContentReloadCanvas", 1200);
        var notice = Widgets.Group(canvas, NoticeName, Widgets.Top, new Vector2(0, -580), new Vector2(1000, 420));
        var card = Widgets.Panel(notice, "Card", Widgets.Center, Vector2.Zero, new Vector2(1000, 420), Palette.UiCream, radius: 44, outline: Palette.UiCoral);
        card.OutlineWidth = 10;
        card.RaycastTarget = false;
        var title = Widgets.Label(card.SceneObject, "Title", string.Empty, Widgets.Top, new Vector2(0, -60), new Vector2(920, 80), 54, Palette.UiCoral);
        var message = Widgets.Label(card.SceneObject, "Message", string.Empty, Widgets.Center, new Vector2(0, 0), new Vector2(920, 190), 38, Palette.UiInk, bold: false);
        var hint = Widgets.Label(card.SceneObject, "Hint", string.Empty, Widgets.Bottom, new Vector2(0, 46), new Vector2(920, 56), 34, Palette.UiInk.WithAlpha(0.7f), bold: false);
        notice.SetActive(false);
        return canvas.AddComponent(new ContentReload { Setup = setup, Notice = notice, Card = card, Title = title, Message = message, Hint = hint });
    }

    /// <summary>Reads the content again now (or once the fade under way is over).</summary>
    public void Reload()
    {
        if (Transition.IsFading)
        {
            pending = true;
            return;
        }

        pending = false;
        GameContent content;
        try
        {
            content = ContentLoader.Load(Setup.Content.Files, Setup.Kinds);
        }
        catch (ContentException e)
        {
            World.Log.Warning("Content reload failed, keeping the content the game has: " + e.Message);
            Show(failed: true, "Content not reloaded", e.Message, "The game goes on with what it had. Fix the file and press F5 again.");
            return;
        }
        catch (IOException e)
        {
            World.Log.Warning("Content reload failed, keeping the content the game has: " + e.Message);
            Show(failed: true, "Content not reloaded", e.Message, "The game goes on with what it had. Press F5 again.");
            return;
        }

        Setup.Content = content;
        var restarted = GameManager.Instance is { } flow && Restart(flow, content);
        World.Log.Info($"Content reloaded from {content.Files.Root}: {content.Days.Length} days{(restarted ? "; the lesson starts again" : string.Empty)}");
        Show(failed: false, "Content reloaded", $"{content.Days.Length} days from {content.Files.Root}", restarted ? "The lesson starts again with the new data." : "New data shows from the next lesson on.");
    }

    protected override void Update()
    {
        if (pending && !Transition.IsFading)
        {
            Reload();
        }

        if (World.Input.GetKeyDown(Key.F5) && GameEnvironment.Current.DeveloperKeys)
        {
            Reload();
        }
    }

    /// <summary>The running lesson again from the new slot; false when none runs or its slot is gone.</summary>
    private bool Restart(GameManager flow, GameContent content)
    {
        flow.Days = content.Days;
        if (flow.CurrentLevel is not { } running)
        {
            return false;
        }

        var day = flow.CurrentDay;
        var index = GameManager.LevelNum;
        if (day is null || index < 0 || index >= day.LevelsData.Count)
        {
            World.Log.Warning($"The new day list has no slot {index} on day {GameManager.DayNum}: the lesson goes on as it was.");
            return false;
        }

        var slot = day.LevelsData[index];
        var obj = World.Instantiate(slot.Level);
        if (obj.GetComponent<Level>() is not { } level)
        {
            World.Destroy(obj);
            return false;
        }

        World.Destroy(running.SceneObject);
        flow.CurrentLevel = level;
        level.LevelValues = slot.LevelValues;
        level.StartLevel();
        return true;
    }

    private void Show(bool failed, string title, string message, string hint)
    {
        hide.Kill();
        hide = default;
        Title.Content = title;
        Title.Color = failed ? Palette.UiCoral : Palette.UiMint.Scaled(0.8f);
        Card.Outline = failed ? Palette.UiCoral : Palette.UiMint;
        Message.Content = message;
        Hint.Content = hint;
        var t = Notice.Transform;
        World.Tweens.Kill(t);
        t.LocalScale = Vector3.One * 0.85f;
        Notice.SetActive(true);
        t.DoScale(1, 0.25).SetEase(Ease.OutBack);
        if (!failed)
        {
            // Good news goes by itself; a fault stays until the next F5.
            hide = World.Tweens.DelayedCall(ShownSeconds, () => Notice.SetActive(false), this, realTime: true);
        }
    }
}
