using BellToBell.Engine.Input;
using BellToBell.Engine.Services;
using BellToBell.Game.Core;
using BellToBell.Game.Services;
using BellToBell.Game.Tests.Support;

namespace BellToBell.Game.Tests.Services;

public class SettingsTests
{
    /// <summary>
    /// The callback runs after the harness is built and before the scenes load, so a test can plant
    /// stored values for the game to start with. Setting the character type skips the teacher
    /// choice.
    /// </summary>
    private static GameHarness Boot(Action? before = null)
    {
        var content = ContentFixture.Days([2], [0]);
        var h = new GameHarness(content: content.Files, kinds: [TestLevel.Kind]);
        GameData.CharacterType = CharacterType.Male;
        before?.Invoke();
        return h.Boot();
    }

    [Fact]
    public void A_fresh_install_has_music_off_and_sound_and_vibration_on_with_no_music_playing()
    {
        using var h = Boot();
        var s = Settings.InstanceOrNull!;
        Assert.Equal((0f, 1f, 1f), (s.MusicSlider.Value, s.SfxSlider.Value, s.VibrationSlider.Value));
        Assert.False(SoundManager.InstanceOrNull!.MusicAudioSource.IsPlaying);
        // IsPlaying covers only this moment; the recorded list also rules out a track that started
        // and stopped during boot.
        Assert.DoesNotContain(h.SoundsPlayed, p => p.Clip == "menu_music");
        Assert.DoesNotContain("ButtonClick", h.LogLines); // closed-panel slider set-up is silent
    }

    [Fact]
    public void Music_on_restarts_the_track_and_off_stops_it_at_once()
    {
        using var h = Boot();
        Settings.OpenPanel();
        h.Step();
        h.Press("MusicSwitch");
        Assert.True(Settings.IsMusic);
        Assert.True(SoundManager.InstanceOrNull!.MusicAudioSource.IsPlaying);
        // Last throws when no such clip was recorded, so this line really checks that the track
        // was started.
        Assert.Equal("menu_music", h.SoundsPlayed.Last(p => p.Clip == "menu_music").Clip);
        h.Press("MusicSwitch");
        Assert.False(Settings.IsMusic);
        Assert.False(SoundManager.InstanceOrNull.MusicAudioSource.IsPlaying);
    }

    [Fact]
    public void Switching_sound_effects_off_is_silent_and_on_clicks_and_vibration_follows_its_switch()
    {
        using var h = Boot();
        Settings.OpenPanel();
        h.Step();
        // Counted after the panel is open, so that only the switch presses below can change the
        // number.
        var clicks = h.SoundsPlayed.Count(p => p.Clip == "button_click");
        h.Press("SfxSwitch");
        Assert.False(Settings.IsSfx);
        // The setting is already off when the click would sound. Switching back on is heard for
        // the same reason, giving one more.
        Assert.Equal(clicks, h.SoundsPlayed.Count(p => p.Clip == "button_click"));
        h.Press("SfxSwitch");
        Assert.Equal(clicks + 1, h.SoundsPlayed.Count(p => p.Clip == "button_click"));

        var pops = h.Vibrations.Count;
        h.Press("VibrationSwitch");
        Assert.False(Settings.IsVibration);
        Assert.Equal(pops, h.Vibrations.Count);
        // Cancelling still reaches the device with vibration off, unlike the pop checked in the
        // stored-value test.
        HapticFeedbackManager.Instance!.CancelVibrate();
        Assert.Equal(Engine.Haptics.VibrationKind.Cancel, h.Vibrations[^1].Kind);
    }

    /// <summary>
    /// The handler is called directly with the raw value, so even 0.999 must read as off rather
    /// than being rounded up.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.999f, false)]
    [InlineData(0f, false)]
    public void Only_a_slider_value_of_exactly_one_counts_as_on(float value, bool on)
    {
        using var h = Boot();
        Settings.InstanceOrNull!.OnSfxUpdate(value);
        Assert.Equal(on, Settings.IsSfx);
    }

    [Fact]
    public void A_stored_two_reads_as_off()
    {
        // Planted before boot, so the game meets the value as a saved setting and not as a change
        // made in the panel.
        using var h = Boot(() => Prefs.SetInt("Vibration", 2));
        Assert.False(Settings.IsVibration);
        HapticFeedbackManager.Instance!.TapPopVibrate();
        Assert.DoesNotContain(h.Vibrations, v => v.Kind == Engine.Haptics.VibrationKind.Pop);
    }

    [Fact]
    public void The_gear_and_escape_open_the_panel_and_the_privacy_policy_opens_only_web_addresses()
    {
        using var h = Boot();
        var opener = new RecordingUrlOpener();
        GameEnvironment.UrlOpener = opener;
        h.Press("SettingsButton");
        Assert.True(Settings.InstanceOrNull!.IsOpen);
        // Holding the key for one step and then releasing it makes a single press, which closes
        // the panel the gear opened.
        h.World.Input.FeedKey(Key.Escape, true);
        h.Step();
        h.World.Input.FeedKey(Key.Escape, false);
        Assert.False(Settings.InstanceOrNull.IsOpen);

        Settings.InstanceOrNull.PrivacyLink = "https://example.org/privacy?x=1;rm -rf";
        Settings.InstanceOrNull.PrivacyPolicyButton();
        Settings.InstanceOrNull.PrivacyLink = "file:///etc/passwd";
        Settings.InstanceOrNull.PrivacyPolicyButton();
        // The space is escaped to %20 while the semicolon stays. A single entry also proves that
        // the file address never reached the opener.
        Assert.Equal(["https://example.org/privacy?x=1;rm%20-rf"], opener.Opened);
    }

    [Fact]
    public void Without_a_browser_the_privacy_address_is_shown_in_the_window_to_copy()
    {
        using var h = Boot();
        var opened = new RecordingUrlOpener();
        // This opener reports failure, which is what makes the privacy button show the address
        // panel.
        GameEnvironment.UrlOpener = new NoBrowser();
        var clipboard = new RecordingClipboard();
        GameEnvironment.TextClipboard = clipboard;
        var settings = Settings.InstanceOrNull!;
        settings.PrivacyLink = "https://example.org/privacy";
        h.Press("SettingsButton");
        h.Press("PrivacyButton");
        Assert.True(settings.AddressPanel!.ActiveInHierarchy);
        Assert.Equal("https://example.org/privacy", settings.AddressText!.Content);
        h.Press("CopyAddressButton");
        Assert.Equal("https://example.org/privacy", clipboard.Text);
        Assert.Equal("Copied!", settings.CopyLabel!.Content);
        h.Press("CloseAddressButton");
        Assert.False(settings.AddressPanel.ActiveInHierarchy);

        // With a browser the address just opens; an address that is no web address shows nothing.
        GameEnvironment.UrlOpener = opened;
        h.Press("PrivacyButton");
        // This recorder was not installed until just now, so its one entry comes from the press
        // above.
        Assert.Single(opened.Opened);
        // With opening failing again, a web address would bring the panel up; its staying hidden
        // shows that the file address was turned down.
        GameEnvironment.UrlOpener = new NoBrowser();
        settings.PrivacyLink = "file:///etc/passwd";
        h.Press("PrivacyButton");
        Assert.False(settings.AddressPanel.ActiveInHierarchy);
    }

    private sealed class NoBrowser : IUrlOpener
    {
        public bool Open(string url) => false;
    }
}
