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
    public Transform? cam { get; set; }

    public Teacher maleTeach { get; set; } = null!;

    public Teacher femaleTeach { get; set; } = null!;

    public float moveDuration { get; set; } = 0.5f;

    public SceneObject confirmButton { get; set; } = null!;

    public Vector3 maleBackPos { get; private set; }

    public Vector3 femaleBackPos { get; private set; }

    public Vector3 maleFrontPos { get; private set; }

    public Vector3 femaleFrontPos { get; private set; }

    public SceneObject? touchedCharacter { get; private set; }

    public AudioClip? confirmAudioClip { get; set; }

    public AudioClip? maleHurrayAudioClip { get; set; }

    public AudioClip? femaleHurrayAudioClip { get; set; }

    public Teacher CurrentTeacher => GameData.CharacterType != CharacterType.Male ? femaleTeach : maleTeach;

    public Skin? CurrentSkin => CurrentTeacher.CurrentSkin;

    public Skin? CurrentUnlockingSkin => CurrentTeacher.CurrentUnlockingSkin;

    public void Confirm()
    {
        SoundManager.PlaySfx(confirmAudioClip);
        HapticFeedbackManager.Instance?.TapPopVibrate();
        if (confirmButton.GetComponent<Button>() is { } button)
        {
            button.Interactable = false;
        }

        FBAnalytics.CustomEvent("Teacher_Confirmed");
        Teacher chosen;
        AudioClip? cheer;
        if (touchedCharacter == maleTeach.SceneObject)
        {
            GameData.CharacterType = CharacterType.Male;
            chosen = maleTeach;
            cheer = maleHurrayAudioClip;
        }
        else
        {
            GameData.CharacterType = CharacterType.Female;
            chosen = femaleTeach;
            cheer = femaleHurrayAudioClip;
        }

        chosen.animator?.SetTrigger("Happy");
        chosen.Expression = Expression.Shocked;
        World.Tweens.DelayedCall(1, () => chosen.Expression = Expression.Happy, this);
        World.Tweens.DelayedCall(0.9, () => SoundManager.PlaySfx(cheer), this);
        World.Tweens.DelayedCall(1.5, () => GameManager.Instance?.CharacterSelected(), this);
    }

    protected override void OnEnable()
    {
        cam?.SceneObject.SetActive(true);
        maleBackPos = maleTeach.Transform.Position;
        femaleBackPos = femaleTeach.Transform.Position;
        maleFrontPos = maleBackPos + maleTeach.Transform.Forward;
        femaleFrontPos = femaleBackPos + femaleTeach.Transform.Forward;
    }

    protected override void Update()
    {
        if (!World.PointerDown3D || GameManager.Instance?.mainCam is not { } camera)
        {
            return;
        }

        if (!World.Physics.RaycastFromScreen(camera, World.Screen, World.Input.PointerPosition, out var hit))
        {
            return;
        }

        if (hit.Transform.IsChildOf(maleTeach.Transform))
        {
            Select(maleTeach, maleFrontPos, femaleTeach, femaleBackPos);
        }
        else if (hit.Transform.IsChildOf(femaleTeach.Transform))
        {
            Select(femaleTeach, femaleFrontPos, maleTeach, maleBackPos);
        }
    }

    private void Select(Teacher chosen, Vector3 front, Teacher other, Vector3 otherBack)
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapNopeVibrate();
        if (touchedCharacter == chosen.SceneObject)
        {
            return;
        }

        var first = touchedCharacter is null;
        Move(chosen, front, "Forward");
        if (!first)
        {
            Move(other, otherBack, "Backward");
        }

        touchedCharacter = chosen.SceneObject;
        confirmButton.SetActive(true);
    }

    private void Move(Teacher figure, Vector3 to, string flag)
    {
        figure.Transform.DoMove(to, moveDuration)
            .OnStart(() => figure.animator?.SetBool(flag, true))
            .OnComplete(() => figure.animator?.SetBool(flag, false));
    }
}
