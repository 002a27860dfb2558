/*
 * Shows a review sheet that follows the state of InAppReviewService. Build creates the hidden
 * sheet and wires its buttons; Update then compares the service's IsPromptOpen with the last state
 * seen and shows or hides the canvas on a change. A star click goes through Choose, which keeps
 * the count, and Submit or "Not now" passes a count to Close. Close only reports to the service;
 * the canvas is hidden once Update sees the prompt closed.
 */
using System.Numerics;
using BellToBell.Engine;
using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Services.Review;
using BellToBell.Engine.Ui;
using BellToBell.Game.Art;
using BellToBell.Game.Core;
using BellToBell.Game.Ui;

namespace BellToBell.Game.Ads;

/// <summary>
/// The store's review sheet drawn in the window while the review flow runs: five stars, "Submit",
/// "Not now", and a link to the store page that goes through the desktop's opener.
/// </summary>
public sealed class ReviewPromptView : Component
{
    public const string StorePage = "https://belltobell.example.com/store";

    /// <summary>
    /// Last prompt state seen by Update. It starts false to match the canvas that Build hides; if
    /// the two disagreed, Update would see no change and leave the canvas as it was.
    /// </summary>
    private bool open;
    /// <summary>
    /// Chosen count, 1 to 5, or 0 while nothing is chosen.
    /// </summary>
    private int stars;

    public SceneObject Canvas { get; set; } = null!;

    public SceneObject[] Lit { get; set; } = [];

    public Button SubmitButton { get; set; } = null!;

    public static ReviewPromptView Build(World world, SceneObject parent)
    {
        var canvas = Widgets.Canvas(parent, world, "ReviewCanvas", 970);
        Widgets.Fill(canvas, "Dim", Palette.UiShade.WithAlpha(0.5f));
        var sheet = Widgets.Panel(canvas, "ReviewSheet", Widgets.Bottom, new Vector2(0, 330), new Vector2(1000, 640), Color.White, radius: 50, outline: Palette.UiInk.WithAlpha(0.3f));
        Widgets.Label(sheet.SceneObject, "Title", "Rate Bell to Bell", Widgets.Top, new Vector2(0, -80), new Vector2(900, 90), 58, Palette.UiInk);
        Widgets.Label(sheet.SceneObject, "Note", "Reviews are public and help other teachers find us.", Widgets.Top, new Vector2(0, -160), new Vector2(900, 70), 34, Palette.UiInk.WithAlpha(0.6f), bold: false);
        // Attached to the parent rather than the canvas, so hiding the canvas does not deactivate
        // the object whose Update must notice the next prompt.
        var view = parent.AddComponent(new ReviewPromptView { Canvas = canvas });
        var lit = new SceneObject[5];
        for (var i = 0; i < lit.Length; i++)
        {
            // A count from 1, not an index, and a fresh variable per pass so that each handler
            // keeps its own number.
            var count = i + 1;
            var spot = Widgets.Panel(sheet.SceneObject, "ReviewStar" + i, Widgets.Center, new Vector2((i - 2) * 140, 20), new Vector2(130, 130), Color.White.WithAlpha(0.02f), radius: 0);
            spot.SceneObject.AddComponent<Button>().AddListener(() => view.Choose(count));
            Shapes.Sprite(spot.SceneObject, "Empty", "star", Vector2.Zero, 120, Palette.UiInk.WithAlpha(0.2f));
            lit[i] = Shapes.Sprite(spot.SceneObject, "Lit", "star", Vector2.Zero, 120, Palette.UiSky).SceneObject;
        }

        view.Lit = lit;
        Widgets.Button(sheet.SceneObject, "ReviewNotNowButton", "Not now", Widgets.Bottom, new Vector2(-220, 150), new Vector2(380, 110), Palette.UiInk.WithAlpha(0.45f), () => view.Close(0), fontSize: 46);
        // view.stars is read when the button is clicked, so the latest choice is sent.
        view.SubmitButton = Widgets.Button(sheet.SceneObject, "ReviewSubmitButton", "Submit", Widgets.Bottom, new Vector2(220, 150), new Vector2(380, 110), Palette.UiSky, () => view.Close(view.stars), fontSize: 46);
        var link = Widgets.Panel(sheet.SceneObject, "ReviewStoreLink", Widgets.Bottom, new Vector2(0, 50), new Vector2(600, 64), Color.White.WithAlpha(0.02f), radius: 0);
        var linkLabel = Widgets.Label(link.SceneObject, "Label", "Open the store page", Widgets.Center, Vector2.Zero, new Vector2(600, 60), 34, Palette.UiSky, bold: false);
        // Following the link does not call Close, so the prompt stays open for a rating.
        link.SceneObject.AddComponent<Button>().AddListener(() =>
        {
            // A desktop that cannot open it still gets the address to type in.
            if (!GameEnvironment.UrlOpener.Open(StorePage))
            {
                linkLabel.Content = StorePage;
            }
        });
        canvas.SetActive(false);
        return view;
    }

    public void Choose(int count)
    {
        stars = count;
        // A count of 3 lights indexes 0, 1 and 2; a count of 0 clears the row.
        for (var i = 0; i < Lit.Length; i++)
        {
            Lit[i].SetActive(i < count);
        }

        SubmitButton.Interactable = true;
    }

    /// <summary>The ad layer stays live while the game under a full-screen ad stands still.</summary>
    public override bool RunsWhileSuspended => true;

    protected override void Update()
    {
        var isOpen = InAppReviewService.Of(World).IsPromptOpen;
        // Acting on changes only keeps the player's choice: resetting on every frame would wipe
        // the stars just picked.
        if (isOpen == open)
        {
            return;
        }

        open = isOpen;
        Canvas.SetActive(isOpen);
        if (isOpen)
        {
            Choose(0);
            // Must follow Choose(0), which enables the button as it does for any count. Submit
            // then waits for a real choice.
            SubmitButton.Interactable = false;
        }
    }

    /// <summary>
    /// Zero means declined: nothing is logged, but the service is still told, so the prompt can
    /// end.
    /// </summary>
    private void Close(int given)
    {
        if (given > 0)
        {
            GameLog.Info("Review submitted: " + given + " stars");
        }

        InAppReviewService.Of(World).ClosePrompt(given);
    }
}
