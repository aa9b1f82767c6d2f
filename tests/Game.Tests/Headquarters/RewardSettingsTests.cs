/*
 * Checks how the reward settings are parsed, once with the text embedded in the game's assembly
 * and then with broken input. Parse drops what it cannot use and reports it in the log, so the
 * tests read both the resulting settings and the log entries. Log and Localization are shared by
 * the whole process, which is why each test starts by clearing the one and loading the other.
 */
using GhostHunt.Engine;
using GhostHunt.Game.Content;
using GhostHunt.Game.Headquarters;
using GhostHunt.Tests;

namespace GhostHunt.Game.Tests.Headquarters;

/// <summary>The headquarters' reward settings: what ships, and what a bad setting turns into.</summary>
public sealed class RewardSettingsTests : IDisposable
{
    public RewardSettingsTests()
    {
        _ = new HeadlessHost();
        // The tests count log entries, so messages left by setting up the host or by an earlier
        // test must be gone.
        Log.Clear();
        Localization.LoadFolder(Localization.DefaultFolder);
    }

    /// <summary>
    /// The loaded texts are static and would otherwise stay in place for whichever test runs next.
    /// </summary>
    public void Dispose() => Localization.Clear();

    [Theory]
    [InlineData("en")]
    [InlineData("tr")]
    public void The_shipped_rewards_have_unique_ids_https_links_and_texts_in_the_language(string code)
    {
        Localization.SetLanguage(code);
        var settings = HomeRewardSettings.Parse(ShippedText());
        // Parse warns about each entry or link it drops, so a log without warnings shows that the
        // shipped text came through whole.
        Assert.DoesNotContain(Log.Entries, e => e.Level >= LogLevel.Warning);
        Assert.True(settings.rewards.Count >= 3);
        Assert.Equal(settings.rewards.Count, settings.rewards.Select(r => r.id).Distinct().Count());
        Assert.True(EarnPopup.IsSecureLink(settings.marketLink));
        Assert.Contains(settings.rewards, r => r.video);
        foreach (var r in settings.rewards)
        {
            Assert.True(r.money > 0);
            // A video reward needs no link, so only the others must have a secure one.
            Assert.True(r.video || EarnPopup.IsSecureLink(r.url), r.id);
            Assert.True(Localization.Has(r.text) && Localization.Has(r.button), r.id);
        }
        Assert.Equal(settings.rewards.Count, HomeRewardSettings.Shipped.rewards.Count);
    }

    [Fact]
    public void Rewards_with_bad_links_or_no_id_are_left_out_and_a_bad_ios_or_store_link_is_dropped()
    {
        var settings = HomeRewardSettings.Parse("""
            {
              "marketLink": "http://example.com/store",
              "rewards": [
                { "id": "ok", "text": "EarnFollowText", "button": "EarnFollow", "url": "https://example.com/ok", "urlIos": "ftp://example.com/x", "money": 5 },
                { "id": "plain", "url": "http://example.com/plain", "money": 5 },
                { "id": "", "url": "https://example.com/noid", "money": 5 },
                { "id": "vid", "video": true, "money": 5 }
              ]
            }
            """);
        Assert.Equal(["ok", "vid"], settings.rewards.Select(r => r.id));
        Assert.Equal("", settings.rewards[0].urlIos);
        Assert.Equal("", settings.marketLink);
        // One warning each for the store link, the iOS link of "ok", the plain link and the empty
        // id. Only the last two cost the whole reward; "ok" stays with its iOS link emptied, and
        // "vid" passes without any link.
        Assert.Equal(4, Log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    [ExpectLog("Rewards: the settings cannot be read")]
    public void Unreadable_settings_give_no_rewards_and_say_so()
    {
        // The text breaks off in the middle of a reward, so the JSON itself is invalid. The result
        // is an empty list and one error, not an exception.
        var settings = HomeRewardSettings.Parse("{ \"rewards\": [ { \"id\": ");
        Assert.Empty(settings.rewards);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Rewards: the settings cannot be read", StringComparison.Ordinal));
    }

    private static string ShippedText()
    {
        // The lookup gives null if the resource name does not match, and the StreamReader then
        // throws, so a missing resource fails the test at once.
        using var stream = typeof(HomeRewardSettings).Assembly.GetManifestResourceStream(HomeRewardSettings.ResourceName)!;
        return new StreamReader(stream).ReadToEnd();
    }
}
