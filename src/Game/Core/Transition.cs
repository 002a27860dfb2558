using BellToBell.Engine.Rendering;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;

namespace BellToBell.Game.Core;

/// <summary>
/// The full-screen fade. Its canvas is on top of everything; its black picture takes the pointer while
/// it fades in (the screen is about to change) but not while it fades out, so the first tap on the
/// screen coming up works.
/// </summary>
public sealed class Transition : SingleInstance<Transition>
{
    public Canvas Canvas { get; set; } = null!;

    public Image BlackImg { get; set; } = null!;

    /// <summary>Sets the black to clear, fades it in, and calls <paramref name="OnFadeIn"/> at once.</summary>
    public static void FadeIn(Action? OnFadeIn, float fadeDuration)
    {
        if (InstanceOrNull is { } t)
        {
            t.BlackImg.Color = t.BlackImg.Color.WithAlpha(0);
            t.BlackImg.RaycastTarget = true;
            t.Canvas.SceneObject.SetActive(true);
            t.BlackImg.DoFade(1, fadeDuration);
        }

        OnFadeIn?.Invoke();
    }

    /// <summary>Sets the black opaque, fades it out, then hides the canvas and calls <paramref name="OnFadeOut"/>.</summary>
    public static void FadeOut(Action? OnFadeOut, float fadeDuration)
    {
        if (InstanceOrNull is not { } t)
        {
            OnFadeOut?.Invoke();
            return;
        }

        t.BlackImg.Color = t.BlackImg.Color.WithAlpha(1);
        t.BlackImg.RaycastTarget = false;
        t.Canvas.SceneObject.SetActive(true);
        t.BlackImg.DoFade(0, fadeDuration).OnComplete(() =>
        {
            t.Canvas.SceneObject.SetActive(false);
            OnFadeOut?.Invoke();
        });
    }

    /// <summary>True while the fade covers the screen.</summary>
    public static bool IsFading => InstanceOrNull is { } t && t.Canvas.SceneObject.ActiveSelf;
}
