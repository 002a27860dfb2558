using BellToBell.Engine.Input;
using BellToBell.Engine.Scene;
using BellToBell.Engine.Ui;
using BellToBell.Game.Core;

namespace BellToBell.Game.Services;

/// <summary>
/// The settings overlay: music, sound effects and vibration switches and the privacy policy. The
/// three switches are saved; only a stored 1 reads as on.
/// </summary>
public sealed class Settings : Component
{
    public static Settings? instance { get; private set; }

    public static bool isMusic
    {
        get => Prefs.GetSwitch("Music", 0);
        set => Prefs.SetSwitch("Music", value);
    }

    public static bool isSfx
    {
        get => Prefs.GetSwitch("Sfx", 1);
        set => Prefs.SetSwitch("Sfx", value);
    }

    public static bool isVibration
    {
        get => Prefs.GetSwitch("Vibration", 1);
        set => Prefs.SetSwitch("Vibration", value);
    }

    public Canvas canvas { get; set; } = null!;

    public Slider musicSlider { get; set; } = null!;

    public Slider sfxSlider { get; set; } = null!;

    public Slider vibrationSlider { get; set; } = null!;

    public string privacyLink { get; set; } = string.Empty;

    public bool IsOpen => canvas.SceneObject.ActiveSelf;

    public static void OpenPanel()
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        instance?.canvas.SceneObject.SetActive(true);
    }

    public static void ClosePanel()
    {
        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
        instance?.canvas.SceneObject.SetActive(false);
    }

    public void OnMusicUpdate(float val)
    {
        isMusic = val == 1;
        if (!isMusic)
        {
            SoundManager.StopMusic();
        }
        else if (SoundManager.instance is { } sound)
        {
            SoundManager.PlayMusic(sound.musicAudioClip);
        }

        SoundManager.PlayButtonClick();
        HapticFeedbackManager.Instance?.TapPopVibrate();
    }

    public void OnSfxUpdate(float val)
    {
        isSfx = val == 1;
        if (IsOpen)
        {
            SoundManager.PlayButtonClick();
            HapticFeedbackManager.Instance?.TapPopVibrate();
        }
    }

    public void OnVibrationUpdate(float val)
    {
        isVibration = val == 1;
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
        GameEnvironment.UrlOpener.Open(privacyLink);
    }

    protected override void Awake()
    {
        instance = this;
        World.Scenes.KeepAcrossLoads(SceneObject);
        musicSlider.AddListener(OnMusicUpdate);
        sfxSlider.AddListener(OnSfxUpdate);
        vibrationSlider.AddListener(OnVibrationUpdate);
    }

    protected override void Start()
    {
        musicSlider.Value = isMusic ? 1 : 0;
        sfxSlider.Value = isSfx ? 1 : 0;
        vibrationSlider.Value = isVibration ? 1 : 0;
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

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
