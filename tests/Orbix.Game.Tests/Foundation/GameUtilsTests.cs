/*
 * Checks how coin amounts are grouped, how language names map to the two supported ones, and which
 * language wins once the game is wired. GameUtils.SystemLanguage is static and the coin tests
 * overwrite it, so each test object remembers the value it found and Dispose puts it back.
 */
using Orbix.Engine;
using Orbix.Engine.Storage;
using Orbix.Game.Foundation;
using Orbix.Testing;

namespace Orbix.Game.Tests.Foundation;

public sealed class GameUtilsTests : IDisposable
{
    /// <summary>
    /// Read when the test object is built, which xUnit does for each case, so it holds the value
    /// from before the case ran.
    /// </summary>
    private readonly string language = GameUtils.SystemLanguage;

    [Theory]
    [InlineData("en-US", 10000L, "10,000")]
    [InlineData("en-GB", 1234567L, "1,234,567")]
    [InlineData("de-DE", 10000L, "10,000")]   // every language but Vietnamese writes the English way
    [InlineData("vi", 10000L, "10.000")]
    [InlineData("vi-VN", 1234567L, "1.234.567")]
    [InlineData("Vietnamese", 999L, "999")]
    [InlineData("en-US", 0L, "0")]
    [InlineData("vi", 0L, "0")]
    [InlineData("en-US", -2500L, "-2,500")]
    [InlineData("en-US", 9_000_000_000L, "9,000,000,000")]
    public void Coin_text_groups_thousands_in_the_device_language(string lang, long coin, string expected)
    {
        GameUtils.SystemLanguage = lang;
        Assert.Equal(expected, GameUtils.CoinToString(coin));
    }

    /// <summary>
    /// The match ignores case and also accepts the full name "Vietnamese"; everything else tried
    /// here, null and empty included, becomes en-US.
    /// </summary>
    [Theory]
    [InlineData("vi", "vi")]
    [InlineData("VI-vn", "vi")]
    [InlineData("Vietnamese", "vi")]
    [InlineData("en", "en-US")]
    [InlineData("fr-FR", "en-US")]
    [InlineData("", "en-US")]
    [InlineData(null, "en-US")]
    public void Language_string_is_vi_or_en_US(string? lang, string expected) =>
        Assert.Equal(expected, GameUtils.GetLanguageString(lang));

    // The "language" setting, else the device's language, is what the coin text follows.
    [Theory]
    [InlineData("", "Vietnamese", "1.234.567")]
    [InlineData("", "English", "1,234,567")]
    [InlineData("vi", "English", "1.234.567")]
    [InlineData("en-GB", "Vietnamese", "1,234,567")]
    public void The_language_setting_wins_over_the_device_language(string setting, string device, string expected)
    {
        // Emptied first, so that a language left from before cannot produce the expected text.
        GameUtils.SystemLanguage = "";
        try
        {
            var engine = new GameEngine(new ManualCalendarClock(GameFixture.Start), new SeededRandom(1));
            GameSetup.Wire(engine, new GameSettings { Language = setting, ContentFolder = AppContext.BaseDirectory }, new MemoryPreferenceStore(), e =>
            {
                // The device's language is set before the services are handed back, so Wire
                // already finds it there when it picks between setting and device.
                var platform = FakePlatform.Install(e);
                platform.Device.Language = device;
                return platform.Services;
            });
            Assert.Equal(expected, GameUtils.CoinToString(1234567));
        }
        finally
        {
            // Wiring changes static state, so it is undone even when the assertion fails.
            GameFixture.ResetStatics();
        }
    }

    public void Dispose() => GameUtils.SystemLanguage = language;
}
