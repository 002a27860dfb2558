/*
 * Runs the choice between the two teachers. Enabling records where both stand and works out a
 * front position for each; Update then turns arrow keys and pointer hits into calls to Select,
 * which steps the chosen teacher forward, the other back, and remembers the pick in
 * TouchedCharacter. Confirm reads that pick, stores it in GameData.CharacterType, plays the
 * reaction and hands over to GameManager after a delay.
 */
using BellToBell.Engine.Input;
using System.Numerics;
using BellToBell.Engine.Audio;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Tweens;
using BellToBell.Engine.Ui;
using BellToBell.Game.Services;

namespace BellToBell.Game.Core;

/// <summary>The first-start screen: tap a teacher to bring them forward, then confirm.</summary>
public sealed class CharacterSelection : Component
{
    /// <summary>
    /// Keyed by figure and animator flag; two teachers with two flags each give the four entries
    /// reserved here.
    /// </summary>
    private readonly Dictionary<(Teacher, string), (Action Start, Action End)> steps = new(4);

    public Transform? Cam { get; set; }

    public Teacher MaleTeach { get; set; } = null!;

    public Teacher FemaleTeach { get; set; } = null!;

    public float MoveDuration { get; set; } = 0.5f;

    public SceneObject ConfirmButton { get; set; } = null!;

    /// <summary>"Tap a teacher": hidden once one is picked, where the confirm button comes up.</summary>
    public SceneObject? Hint { get; set; }

    public Vector3 MaleBackPos { get; private set; }

    public Vector3 FemaleBackPos { get; private set; }

    public Vector3 MaleFrontPos { get; private set; }

    public Vector3 FemaleFrontPos { get; private set; }

    /// <summary>
    /// Null until the first pick. Select compares against it to ignore a repeated pick, and Confirm
    /// reads it to decide which teacher was chosen.
    /// </summary>
    public SceneObject? TouchedCharacter { get; private set; }

    public AudioClip? ConfirmAudioClip { get; set; }

    public AudioClip? MaleHurrayAudioClip { get; set; }

    public AudioClip? FemaleHurrayAudioClip { get; set; }

    /// <summary>
    /// Follows the stored character type, not TouchedCharacter, so a pick shows here only after
    /// Confirm has saved it. Any type other than Male gives the female teacher.
    /// </summary>
    public Teacher CurrentTeacher => GameData.CharacterType != CharacterType.Male ? FemaleTeach : MaleTeach;

    public Skin? CurrentSkin => CurrentTeacher.CurrentSkin;

    public Skin? CurrentUnlockingSkin => CurrentTeacher.CurrentUnlockingSkin;

    public void Confirm()
    {
        SoundManager.PlaySfx(ConfirmAudioClip);
        HapticFeedbackManager.Instance?.TapPopVibrate();
        // Turning the button off also ends keyboard picking, because Update tests this same flag.
        if (ConfirmButton.GetComponent<Button>() is { } button)
        {
            button.Interactable = false;
        }

        FBAnalytics.CustomEvent("Teacher_Confirmed");
        Teacher chosen;
        AudioClip? cheer;
        if (TouchedCharacter == MaleTeach.SceneObject)
        {
            GameData.CharacterType = CharacterType.Male;
            chosen = MaleTeach;
            cheer = MaleHurrayAudioClip;
        }
        else
        {
            GameData.CharacterType = CharacterType.Female;
            chosen = FemaleTeach;
            cheer = FemaleHurrayAudioClip;
        }

        chosen.Animator?.SetTrigger("Happy");
        chosen.Expression = Expression.Shocked;
        // The delays all count from the confirm, not from each other: the cheer plays at 0.9, the
        // shocked face turns happy at 1, and the handover comes last at 1.5, so a longer reaction
        // needs a later handover.
        World.Tweens.DelayedCall(1, () => chosen.Expression = Expression.Happy, this);
        World.Tweens.DelayedCall(0.9, () => SoundManager.PlaySfx(cheer), this);
        World.Tweens.DelayedCall(1.5, () => GameManager.Instance?.CharacterSelected(), this);
    }

    protected override void OnEnable()
    {
        Cam?.SceneObject.SetActive(true);
        // The current positions become the back positions, so both teachers must be standing in
        // their resting places when this is enabled. A teacher at (1, 0, 0) facing (0, 0, 1) gets
        // the front position (1, 0, 1).
        MaleBackPos = MaleTeach.Transform.Position;
        FemaleBackPos = FemaleTeach.Transform.Position;
        MaleFrontPos = MaleBackPos + MaleTeach.Transform.Forward;
        FemaleFrontPos = FemaleBackPos + FemaleTeach.Transform.Forward;

        // Made as the choice opens, so not even the first taps make them.
        foreach (var figure in (ReadOnlySpan<Teacher>)[MaleTeach, FemaleTeach])
        {
            foreach (var flag in (ReadOnlySpan<string>)["Forward", "Backward"])
            {
                StepsOf(figure, flag);
            }
        }
    }

    protected override void Update()
    {
        // Keyboard play: the arrow keys pick the teacher standing on that side, until the choice is confirmed.
        var choosing = ConfirmButton.GetComponent<Button>() is not { Interactable: false };
        if (choosing && World.Input.GetKeyDown(Key.Left))
        {
            Select(MaleTeach, MaleFrontPos, FemaleTeach, FemaleBackPos);
        }
        else if (choosing && World.Input.GetKeyDown(Key.Right))
        {
            Select(FemaleTeach, FemaleFrontPos, MaleTeach, MaleBackPos);
        }

        if (!World.PointerDown3D || GameManager.Instance?.MainCam is not { } camera)
        {
            return;
        }

        if (!World.Physics.RaycastFromScreen(camera, World.Screen, World.Input.PointerPosition, out var hit))
        {
            return;
        }

        // The ray may strike a part below the teacher in the hierarchy, so the test is for descent
        // from the teacher's transform.
        if (hit.Transform.IsChildOf(MaleTeach.Transform))
        {
            Select(MaleTeach, MaleFrontPos, FemaleTeach, FemaleBackPos);
        }
        else if (hit.Transform.IsChildOf(FemaleTeach.Transform))
        {
            Select(FemaleTeach, FemaleFrontPos, MaleTeach, MaleBackPos);
        }
    }

    private void Select(Teacher chosen, Vector3 front, Teacher other, Vector3 otherBack)
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapNopeVibrate();
        // Picking the teacher already in front still clicks and vibrates, but starts no movement.
        if (TouchedCharacter == chosen.SceneObject)
        {
            return;
        }

        // Must be read before TouchedCharacter is set below. On the first pick the other teacher
        // is still at the back, so only the chosen one moves.
        var first = TouchedCharacter is null;
        Move(chosen, front, "Forward");
        if (!first)
        {
            Move(other, otherBack, "Backward");
        }

        TouchedCharacter = chosen.SceneObject;
        Hint?.SetActive(false);
        ConfirmButton.SetActive(true);
    }

    /// <summary>
    /// The flag names an animator bool that is switched on when the move starts and off when it
    /// completes, so the stepping animation lasts as long as the movement.
    /// </summary>
    private void Move(Teacher figure, Vector3 to, string flag)
    {
        var step = StepsOf(figure, flag);
        figure.Transform.DoMove(to, MoveDuration).OnStart(step.Start).OnComplete(step.End);
    }

    // The animator switches of each figure and way are made once, so a tap makes no closures.
    private (Action Start, Action End) StepsOf(Teacher figure, string flag)
    {
        if (!steps.TryGetValue((figure, flag), out var step))
        {
            step = Steps(figure, flag);
            steps[(figure, flag)] = step;
        }

        return step;
    }

    // Apart from Move, whose every call would otherwise make the closure these lambdas share.
    private static (Action Start, Action End) Steps(Teacher figure, string flag) =>
        (() => figure.Animator?.SetBool(flag, true), () => figure.Animator?.SetBool(flag, false));
}
