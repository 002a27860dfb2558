/*
 * Feeds whole, truncated and altered media to FontFileCheck and SoundFileCheck and compares the
 * problem text they return, where null means the file is fine. The bad input is built in memory
 * from shipped files or short strings, so nothing on disk changes.
 */
using BellToBell.Desktop.Hosting;
using BellToBell.Desktop.Ui;

namespace BellToBell.Desktop.Tests.Faults;

/// <summary>The checks that run before the native libraries see a font or a sound: the shipped files pass, damaged ones are named.</summary>
public sealed class MediaFileCheckTests
{
    private static string Content => ContentPaths.Resolve(null);

    [Fact]
    public void Every_shipped_font_and_sound_passes()
    {
        var fonts = Directory.GetFiles(Path.Combine(Content, "fonts"), "*.ttf");
        // Assert.All passes on an empty list, so a missing set of fonts has to be caught here.
        Assert.NotEmpty(fonts);
        Assert.All(fonts, font => Assert.Null(FontFileCheck.Problem(font)));

        var log = new Engine.Logging.Log();
        var sink = new Engine.Logging.MemoryLogSink();
        log.AddSink(sink);
        SoundFileCheck.WarnAboutBadFiles(Path.Combine(Content, "sounds"), log);
        Assert.Empty(sink.Entries);
    }

    /// <summary>
    /// An OpenType file starts with a 12-byte header and 16-byte table records. So 11 bytes miss
    /// the header by one, 40 end inside the second record, and 3000 get past the directory but cut
    /// a table's data.
    /// </summary>
    [Theory]
    [InlineData(0, "it is too short to be a font (0 bytes)")]
    [InlineData(11, "it is too short to be a font (11 bytes)")]
    [InlineData(40, "its table directory is cut short or empty")]
    [InlineData(3000, "it is cut short: table")]
    public void A_font_cut_short_is_refused(int length, string problem)
    {
        var font = File.ReadAllBytes(Directory.GetFiles(Path.Combine(Content, "fonts"), "*.ttf")[0]);
        Assert.StartsWith(problem, FontFileCheck.Problem(font.AsSpan(0, length)), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("RIFF\0\0\0\0WAVEdata\u0004\0\0\0abcd", "its sound data comes before its format")]
    [InlineData("RIFF\0\0\0\0WAVE", "it has no format chunk")]
    [InlineData("RIFF\0\0\0\0AVI LIST", "it is not a WAV file")]
    [InlineData("OggS", "it is not a WAV file")]
    public void A_wav_without_its_parts_is_refused(string text, string problem) =>
        Assert.Equal(problem, SoundFileCheck.Wav(System.Text.Encoding.Latin1.GetBytes(text)));

    [Fact]
    public void A_wav_whose_format_the_game_cannot_play_says_which()
    {
        var wav = File.ReadAllBytes(Path.Combine(Content, "sounds", "bell.wav"));
        // With the format chunk first, its body starts at byte 20 and the bits field lies 14
        // further on, at 34.
        wav[34] = 12; // 12 bits a sample
        Assert.Contains("12 bits", SoundFileCheck.Wav(wav), StringComparison.Ordinal);
        Assert.Equal("it is not an Ogg Vorbis file", SoundFileCheck.Ogg(wav));
    }
}
