using System.Text.Json;
using System.Text.Json.Serialization;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Headquarters;

namespace GhostHunt.Game.Content;

/// <summary>
/// The headquarters' reward settings (HomeRewards.json inside the game): the earn popup's entries and wait,
/// and the store link. A link that is not an absolute https address is dropped with a warning, so a bad
/// setting never reaches the browser.
/// </summary>
public sealed class HomeRewardSettings
{
    public const string ResourceName = "Headquarters/HomeRewards.json";

    public string marketLink = "";
    public float waitTime = EarnPopup.DefaultWaitTime;
    public List<Reward> rewards = new();

    public sealed class Reward
    {
        public string id = "";
        public IconKind icon = IconKind.Coin;
        /// <summary>Localisation key of the row's text.</summary>
        public string text = "";
        /// <summary>Localisation key of the row's button label.</summary>
        public string button = "";
        public string url = "";
        public string urlIos = "";
        public bool video;
        public int money;
        public int gold;
        public bool active = true;
    }

    private static readonly JsonSerializerOptions s_options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    private static HomeRewardSettings? s_shipped;

    /// <summary>The settings the game ships with, read once.</summary>
    public static HomeRewardSettings Shipped => s_shipped ??= LoadShipped();

    private static HomeRewardSettings LoadShipped()
    {
        using var stream = typeof(HomeRewardSettings).Assembly.GetManifestResourceStream(ResourceName);
        if (stream is null)
        {
            Log.Error($"Rewards: the settings '{ResourceName}' are missing from the build");
            return new HomeRewardSettings();
        }
        using var reader = new StreamReader(stream);
        return Parse(reader.ReadToEnd());
    }

    /// <summary>Reads settings from their text; unreadable text gives no rewards and an error line.</summary>
    public static HomeRewardSettings Parse(string json)
    {
        HomeRewardSettings? settings;
        try { settings = JsonSerializer.Deserialize<HomeRewardSettings>(json, s_options); }
        catch (JsonException e)
        {
            Log.Error("Rewards: the settings cannot be read: " + e.Message);
            return new HomeRewardSettings();
        }
        settings ??= new HomeRewardSettings();
        settings.rewards ??= new List<Reward>();
        if (!string.IsNullOrEmpty(settings.marketLink) && !EarnPopup.IsSecureLink(settings.marketLink))
        {
            Log.Warning("Rewards: the store link is not an absolute https address; the store button stays without one");
            settings.marketLink = "";
        }
        settings.rewards.RemoveAll(r =>
        {
            bool bad = string.IsNullOrWhiteSpace(r.id) || (!r.video && !EarnPopup.IsSecureLink(r.url));
            if (bad) Log.Warning("Rewards: a reward without an id or an absolute https link is left out");
            else if (!string.IsNullOrEmpty(r.urlIos) && !EarnPopup.IsSecureLink(r.urlIos))
            {
                Log.Warning("Rewards: a reward's iOS link is not an absolute https address; its main link is used");
                r.urlIos = "";
            }
            return bad;
        });
        return settings;
    }

    /// <summary>The popup's entries, their texts in the current language.</summary>
    public List<EarnPopup.Earn> Entries()
    {
        var list = new List<EarnPopup.Earn>();
        foreach (var r in rewards)
            list.Add(new EarnPopup.Earn
            {
                active = r.active,
                sprite = SpriteFactory.Icon(r.icon),
                text = Localization.Get(r.text),
                prefName = r.id,
                btnLocalize = r.button,
                url = r.url,
                url_ios = r.urlIos,
                isAdvertisement = r.video,
                money = r.money,
                gold = r.gold,
            });
        return list;
    }
}
