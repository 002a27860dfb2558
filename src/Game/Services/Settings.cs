/*
 * Keeps the player's music, sound-effect and vibration switches in Prefs and shows them as sliders
 * on a canvas that opens and closes over any screen. OnRegistered attaches the slider handlers,
 * and Start then copies the saved values into the sliders. After that a slider change runs its
 * handler, which saves the switch and gives feedback. The static switches hold no copy of their
 * own, so each read goes to Prefs. The other part of the class adds the per-subject question
 * switches through RegisterMyQuestions and StartMyQuestions.
 */
using BellToBell.Engine.Input;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Core;

namespace BellToBell.Game.Services;

/// <summary>
/// The settings overlay: music, sound effects and vibration switches and the privacy policy. The
/// three switches are saved; only a stored 1 reads as on.
/// </summary>
public sealed partial class Settings : SingleInstance<Settings>
{
    public static bool IsMusic
    {
        // Music is off until a value is saved, whereas sound effects and vibration default to 1
        // and start on.
        get => Prefs.GetSwitch("Music", 0);
        set => Prefs.SetSwitch("Music", value);
    }

    public static bool IsSfx
    {
        get => Prefs.GetSwitch("Sfx", 1);
        set => Prefs.SetSwitch("Sfx", value);
    }

    public static bool IsVibration
    {
        get => Prefs.GetSwitch("Vibration", 1);
        set => Prefs.SetSwitch("Vibration", value);
    }

    public Canvas Canvas { get; set; } = null!;

    public Slider MusicSlider { get; set; } = null!;

    public Slider SfxSlider { get; set; } = null!;

    public Slider VibrationSlider { get; set; } = null!;

    public string PrivacyLink { get; set; } = string.Empty;

    /// <summary>
    /// Read from the canvas object's own active state, so OpenPanel and ClosePanel change it
    /// without a separate flag to keep in step.
    /// </summary>
    public bool IsOpen => Canvas.SceneObject.ActiveSelf;

    /// <summary>Shown when no browser could be opened: the address to type or paste elsewhere.</summary>
    public SceneObject? AddressPanel { get; set; }

    public Text? AddressText { get; set; }

    public Text? CopyLabel { get; set; }

    public static void OpenPanel()
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        // With no instance registered the click and vibration still happen, but nothing opens.
        InstanceOrNull?.Canvas.SceneObject.SetActive(true);
    }

    public static void ClosePanel()
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        InstanceOrNull?.Canvas.SceneObject.SetActive(false);
    }

    public void OnMusicUpdate(float val)
    {
        // Only exactly 1 counts as on: a slider value of 0.5 would be saved as off and stop the
        // music.
        IsMusic = val == 1;
        if (!IsMusic)
        {
            SoundManager.StopMusic();
        }
        else if (SoundManager.InstanceOrNull is { } sound)
        {
            SoundManager.PlayMusic(sound.MusicAudioClip);
        }

        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
    }

    public void OnSfxUpdate(float val)
    {
        IsSfx = val == 1;
        // A value set while the panel is closed, as Start may do, is saved without a click or
        // vibration.
        if (IsOpen)
        {
            SoundManager.PlayButtonClick();
            HapticFeedbackManager.Instance?.TapPopVibrate();
        }
    }

    public void OnVibrationUpdate(float val)
    {
        IsVibration = val == 1;
        if (IsOpen)
        {
            SoundManager.PlayButtonClick();
            HapticFeedbackManager.Instance?.TapPopVibrate();
        }
    }

    public void PrivacyPolicyButton()
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        // The address panel is the fallback: it needs Open to return false and the link to parse
        // as a web address, which also fills in the address.
        if (!GameEnvironment.UrlOpener.Open(PrivacyLink) && Engine.Services.DesktopUrlOpener.IsWebAddress(PrivacyLink, out var address))
        {
            ShowAddress(address.AbsoluteUri);
        }
    }

    /// <summary>Puts the shown address on the clipboard.</summary>
    public void CopyAddressButton()
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        if (AddressText is not null && CopyLabel is not null)
        {
            CopyLabel.Content = GameEnvironment.TextClipboard.SetText(AddressText.Content) ? "Copied!" : "No clipboard";
        }
    }

    public void CloseAddressButton()
    {
        SoundManager.PlayButtonClick();
        AddressPanel?.SetActive(false);
    }

    private void ShowAddress(string address)
    {
        // The copy label is optional, but without the panel or its text nothing is shown or
        // logged.
        if (AddressPanel is null || AddressText is null)
        {
            return;
        }

        World.Log.Info("Privacy policy: " + address);
        AddressText.Content = address;
        // Clears the "Copied!" or "No clipboard" result left by an earlier visit.
        CopyLabel?.SetContent("Copy");
        AddressPanel.SetActive(true);
    }

    protected override void OnRegistered()
    {
        MusicSlider.AddListener(OnMusicUpdate);
        SfxSlider.AddListener(OnSfxUpdate);
        VibrationSlider.AddListener(OnVibrationUpdate);
        RegisterMyQuestions();
    }

    protected override void Start()
    {
        MusicSlider.Value = IsMusic ? 1 : 0;
        SfxSlider.Value = IsSfx ? 1 : 0;
        VibrationSlider.Value = IsVibration ? 1 : 0;
        StartMyQuestions();
    }

    protected override void Update()
    {
        // Esc opens the panel from any screen and closes it again.
        if (World.Input.GetKeyDown(Key.Escape))
        {
            if (IsOpen)
            {
                ClosePanel();
            }
            else
            {
                OpenPanel();
            }
        }
    }
}
