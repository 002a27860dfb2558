using System.Numerics;
using BellToBell.Engine.Input;
using BellToBell.Engine.Tweens;
using BellToBell.Game.Services;

namespace BellToBell.Game.Levels.BookSorting;

/// <summary>
/// Press, hold and release of the pointer reach the level through the scene pointer dispatch (the
/// books and shelves are its children). The press looks for the current book on the book layer, the
/// hold follows the drag plane, and the release looks for a shelf on the shelf layer.
/// </summary>
public sealed partial class SortTheBooksLevel : IScenePressHandler, ISceneDragHandler, ISceneReleaseHandler
{
    public void OnScenePress(ScenePointerEvent eventData)
    {
        if (!AdsManager.Interactable || CurrentBookInHand is not null || !eventData.Raycast(BookMask, out var hit))
        {
            return;
        }

        var book = hit.SceneObject.GetComponent<Book>();
        if (book is null || book != CurrentBook)
        {
            return;
        }

        Grab(book);
        eventData.TrackHitsOn(DragMask);
    }

    public void OnSceneDrag(ScenePointerEvent eventData)
    {
        if (CurrentBookInHand is { } book && AdsManager.Interactable && eventData.Hit is { } hit)
        {
            Hold(book, new Vector3(hit.Point.X, hit.Point.Y, PickedBookPos.Position.Z));
        }
    }

    public void OnSceneRelease(ScenePointerEvent eventData)
    {
        if (CurrentBookInHand is null)
        {
            return;
        }

        Drop(eventData.Raycast(ShelfMask, out var hit) ? hit.SceneObject.GetComponent<Shelf>() : null);
    }

    /// <summary>Sends the held book back to the pick-up spot; it is grabbable again 0.2 s after it lands.</summary>
    public void ReturnBook()
    {
        SoundManager.PlaySfx(BookPlacedWrongAudioClip);
        if (CurrentBookInHand is not { } book)
        {
            return;
        }

        // Off at once: the move's start is only seen on the next frame.
        book.Coll.Enabled = false;
        var t = book.Transform;
        t.DoRotateQuaternion(NewBookPos.Rotation, 0.48);
        t.DoMove(NewBookPos.Position, 0.5).SetEase(Ease.OutBack)
            .OnStart(() => book.Coll.Enabled = false)
            .OnComplete(() =>
            {
                t.SetParent(NewBookPos, keepWorld: false);
                t.LocalPosition = Vector3.Zero;
                t.LocalRotation = Quaternion.Identity;
                t.LocalScale = Vector3.One;
                World.Tweens.DelayedCall(0.2, () => book.Coll.Enabled = true, book);
            });
    }

    private void Grab(Book book)
    {
        SoundManager.PlaySfx(BookGrabAudioClip);
        HapticFeedbackManager.Instance?.TapNopeVibrate();
        HintHand?.SetActive(false);
        CurrentBookInHand = book;
        book.Transform.SetParent(Transform, keepWorld: true);
    }

    private void Hold(Book book, Vector3 target)
    {
        var t = Math.Clamp(World.Clock.Delta * 10, 0, 1);
        var transform = book.Transform;
        transform.Position = Vector3.Lerp(transform.Position, target, t);
        transform.Rotation = Quaternion.Slerp(transform.Rotation, PickedBookPos.Rotation, t);
    }

    private void Drop(Shelf? shelf)
    {
        var book = CurrentBookInHand!;
        if (shelf is null || shelf.Type != book.Type)
        {
            ReturnBook();
            CurrentBookInHand = null;
            return;
        }

        SoundManager.PlaySfx(BookPlacedAudioClip);
        book.SceneObject.Name = "book" + book.Type;
        if (shelf.PlaceBook(book))
        {
            CorrectChoices++;
            if (SchoolBellFiller is not null)
            {
                SchoolBellFiller.DoFillAmount((float)CorrectChoices / Shelves.Count, 0.5)
                    .OnComplete(() => SoundManager.PlaySfx(ShelfFullAudioClip));
            }
            else
            {
                SoundManager.PlaySfx(ShelfFullAudioClip);
            }
        }

        CurrentBookInHand = null;
        CurrentBook = null;
        if (CurrentBookIndex < BooksToPlace.Count - 1)
        {
            CurrentBookIndex++;
            SpawnNewBook();
            return;
        }

        Started = false;
        SoundManager.PlaySfx(PerfectAudioClip);
        PerfectAnim.SetActive(true);
        PerfectAnim.GetComponent<PresetTweens>()?.Restart("Open");
        World.Tweens.DelayedCall(1.5, () =>
        {
            PerfectAnim.SetActive(false);
            LevelFinished();
        }, this);
    }
}
