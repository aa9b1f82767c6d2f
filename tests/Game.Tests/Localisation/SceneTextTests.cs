using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using GhostHunt.Game.Content;
using GhostHunt.Game.Core;
using GhostHunt.Game.Headquarters;
using GhostHunt.Game.Missions;
using GhostHunt.Game.Presentation;
using GhostHunt.Game.Services;
using GhostHunt.Game.Services.StandIns;
using GhostHunt.Game.Tests.Core;
using Utilities.UI;
using System.Text.RegularExpressions;

namespace GhostHunt.Game.Tests.Localisation;

/// <summary>
/// Every registered scene, opened headless in every language with its panels opened one by one: no text key is
/// missing (the tables warn once per missing key) and no shown text runs out of its box at the size it is drawn.
/// In the game's own scenes every word shown, on screen and in the world, over the ads too, comes from the
/// current language's table.
/// </summary>
public partial class SceneTextTests(ITestOutputHelper output) : GameTest(1f / 30f)
{
    private const string StockedHome = "Home, stocked";

    // the developer scenes are in English only
    private static readonly HashSet<string> OwnScenes = SceneNames.Game.Where(s => s != SceneNames.TestSDKs).Append(StockedHome).ToHashSet();

    public static TheoryData<string, string> Cases()
    {
        _ = new HeadlessHost();
        GameContent.Register(World.Current);
        var scenes = World.Current.Scenes.Names.Order(StringComparer.Ordinal).Append(StockedHome).ToArray();
        var codes = Localization.Languages.Select(l => l.Code).ToArray();
        _ = new HeadlessHost();
        var data = new TheoryData<string, string>();
        foreach (var scene in scenes)
            foreach (var code in codes) data.Add(scene, code);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_text_is_there_and_fits_its_box(string scene, string code)
    {
        GameContent.Register(world);
        int language = Localization.Languages.Single(l => l.Code == code).Index;
        Preferences.SetInt(UISettings.LanguageKey, language);
        bool stocked = scene == StockedHome;
        if (stocked) StoreStockedProfile();
        string open = stocked ? HomeScene.Name : scene;
        host.LoadFirstScene(GameContent.FirstScene(open));
        host.Step();
        Assert.Equal(code, Localization.CurrentCode);

        var overflows = new SortedSet<string>(StringComparer.Ordinal);
        var untranslated = new SortedSet<string>(StringComparer.Ordinal);
        var table = OwnScenes.Contains(scene) ? TableTexts(code) : null;
        void Look(string where)
        {
            Measure(overflows, where);
            if (table != null) Translated(untranslated, table, where);
        }
        host.StepSeconds(2f);
        Look("");
        // a mission's own screen comes once the van has arrived
        if (GameManager.ins != null)
        {
            Assert.True(host.StepUntil(() => GameManager.ins == null || !GameManager.ins.isCutscene, 600), "the arrival never ended");
            Look("arrived: ");
        }
        foreach (var (name, show, hide) in Panels(table != null))
        {
            show();
            host.StepSeconds(0.7f);
            Look(name + ": ");
            hide();
            host.StepSeconds(0.7f);
        }

        var missing = Log.Entries.Where(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Localisation: no text", StringComparison.Ordinal))
            .Select(e => e.Message).Distinct().ToList();
        foreach (var m in missing) output.WriteLine(m);
        foreach (var o in overflows) output.WriteLine("overflows: " + o);
        foreach (var u in untranslated) output.WriteLine("not from the table: " + u);
        Assert.Empty(missing);
        Assert.Empty(overflows);
        Assert.Empty(untranslated);
    }

    /// <summary>Every text of a language, from all of its table files, and the languages' own names, longest first.</summary>
    private static List<string> TableTexts(string code)
    {
        var texts = new List<string>();
        foreach (var file in Directory.GetFiles(Localization.DefaultFolder, "*.json"))
        {
            using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(file));
            texts.Add(doc.RootElement.GetProperty("name").GetString()!);
            if (doc.RootElement.GetProperty("code").GetString() != code) continue;
            foreach (var p in doc.RootElement.GetProperty("texts").EnumerateObject()) texts.Add(p.Value.GetString()!);
        }
        return texts.Where(t => t.Length > 0).OrderByDescending(t => t.Length).ToList();
    }

    /// <summary>Shown texts, on screen and in the world, with words that no text of the table gives.</summary>
    private static void Translated(SortedSet<string> untranslated, List<string> table, string where)
    {
        foreach (var text in EngineObject.FindObjectsOfType<Text>())
        {
            if (!text.enabled || !text.gameObject.activeInHierarchy || text.color.a <= 0.01f) continue;
            if (Untranslated(text.plainText, table)) untranslated.Add($"{where}{Path(text.transform)} \"{text.plainText.ReplaceLineEndings(" ")}\"");
        }
        foreach (var mesh in EngineObject.FindObjectsOfType<TextMesh>())
        {
            if (!mesh.enabled || !mesh.gameObject.activeInHierarchy || mesh.color.a <= 0.01f) continue;
            if (Untranslated(mesh.text, table)) untranslated.Add($"{where}{Path(mesh.transform)} \"{mesh.text.ReplaceLineEndings(" ")}\"");
        }
    }

    /// <summary>True when words are left once every table text (its placeholders standing for anything) is taken out.</summary>
    internal static bool Untranslated(string shown, List<string> table)
    {
        if (!Letter().IsMatch(shown)) return false;
        string rest = shown;
        foreach (var t in table)
        {
            if (!rest.Contains(Literal().Split(t).OrderByDescending(x => x.Length).First(), StringComparison.Ordinal)) continue;
            var pattern = @"(?<!\p{L})" + string.Join(".*?", Literal().Split(t).Select(Regex.Escape)) + @"(?!\p{L})";
            rest = Regex.Replace(rest, pattern, " ");
            if (!Letter().IsMatch(rest)) return false;
        }
        // multipliers such as "x5" and level marks such as "LVL2" are numbers
        rest = Multiplier().Replace(rest, " ");
        return Letter().IsMatch(rest);
    }

    [GeneratedRegex(@"\p{L}")]
    private static partial Regex Letter();

    [GeneratedRegex(@"\{\d+[^}]*\}")]
    private static partial Regex Literal();

    [GeneratedRegex(@"(?<!\p{L})([x×]|LVL|Lvl ?)\d+(?!\p{L})")]
    private static partial Regex Multiplier();

    /// <summary>A player some missions in: a character, the first three stations, the tutorial done, coins and a helper.</summary>
    private static void StoreStockedProfile()
    {
        var p = StartingProfile.Create(CoreContent.Stations);
        p.p1Index = 2;
        p.p2Index = 4;
        p.tutorialLevel = 10;
        p.gameLevel = 4;
        p.Money = 12345;
        foreach (var s in p.getSlotListData)
            if (s.slotName is "SLOT_LABORATORY" or "SLOT_CAPSULE1" or "SLOT_CHARGING1") s.level = 1;
        Preferences.SetString(SaveManager.PlayerKey, ProfileText.Write(p));
        Preferences.Save();
    }

    /// <summary>
    /// The panels a player can open in the running scene: the settings everywhere, the home panels at home, and
    /// over the game's own scenes the video and ad overlays, a video also with its reward granted.
    /// </summary>
    private List<(string name, Action show, Action hide)> Panels(bool ownScene)
    {
        var panels = new List<(string, Action, Action)>();
        var settings = EngineObject.FindObjectOfType<BtnSettings>();
        if (settings != null && UISettings.ins != null && UISettings.ins.panel != null)
            panels.Add(("settings", settings.OpenSettings, settings.OpenSettings));
        if (ownScene && AdManager.ins != null)
        {
            var ads = ServicePlatform.LocalAds;
            panels.Add(("video", () => AdManager.ins.ShowRewarded(static () => { }, false), ads.Close));
            panels.Add(("video watched", () => { AdManager.ins.ShowRewarded(static () => { }, false); host.StepSeconds(0.3f); ads.FinishCountdown(); }, ads.Close));
            panels.Add(("advertisement", () => AdManager.ins.ShowInterstitial(), ads.Close));
        }
        var ui = HomeUIManager.ins;
        if (ui != null && World.Current.Scenes.ActiveSceneName == HomeScene.Name)
        {
            panels.Add(("laboratory", () => ui.UpgradePanelOpenClose(true), () => ui.UpgradePanelOpenClose(false)));
            panels.Add(("workers", () => ui.AgentPanelOpenClose(true), () => ui.AgentPanelOpenClose(false)));
            // the job panel opens on a ringing call, which has drawn the level the customer's problem is for
            panels.Add(("job", () => { MissionManager.ins!.MissionCall(); ui.MissionPanelOpenClose(true); }, () => ui.MissionPanelOpenClose(false)));
            panels.Add(("capsule", () => ui.CapsulePanelOpenClose(true, 1), () => ui.CapsulePanelOpenClose(false, 1)));
            panels.Add(("charging", () => ui.ChargePanelOpenClose(true), () => ui.ChargePanelOpenClose(false)));
            panels.Add(("video offer", () => ui.AdsPanelOpenClose(true), () => ui.AdsPanelOpenClose(false)));
            panels.Add(("arcade offer", () => ui.ArcadePanelOpenClose(true), () => ui.ArcadePanelOpenClose(false)));
            panels.Add(("message", () => ui.MessagePanelOpenClose(true), () => ui.MessagePanelOpenClose(false)));
            panels.Add(("ghost warning", () => ui.MissionGhostWarningOpenClose(true), () => ui.MissionGhostWarningOpenClose(false)));
            panels.Add(("charge warning", () => ui.MissionChargeWarningOpenClose(true), () => ui.MissionChargeWarningOpenClose(false)));
            var earn = EngineObject.FindObjectOfType<EarnPopup>(true);
            if (earn != null && earn.GetComponent<UIElement>() is { } element)
                panels.Add(("earn", element.Show, element.Hide));
        }
        return panels;
    }

    private void Measure(SortedSet<string> overflows, string where)
    {
        foreach (var text in EngineObject.FindObjectsOfType<Text>())
        {
            if (!text.enabled || !text.gameObject.activeInHierarchy || string.IsNullOrWhiteSpace(text.plainText) || text.color.a <= 0.01f) continue;
            if (Overflow(text) is { } why) overflows.Add($"{where}{Path(text.transform)} \"{text.plainText.ReplaceLineEndings(" ")}\" {why}");
        }
    }

    /// <summary>How the text runs out of its rectangle at the size it is drawn, or null when it fits.</summary>
    internal static string? Overflow(Text text)
    {
        var box = text.rectTransform.rect;
        if (box.width < 1f || box.height < 1f) return null; // no box: a label that sizes itself
        int drawn = text.appliedFontSize;
        int size = text.fontSize;
        bool fit = text.resizeTextForBestFit;
        text.fontSize = drawn;
        text.resizeTextForBestFit = false;
        try
        {
            bool bold = text.fontStyle == FontStyle.Bold;
            float width = text.horizontalOverflow == HorizontalWrapMode.Wrap
                ? text.plainText.Split([' ', '\n'], StringSplitOptions.RemoveEmptyEntries).Max(w => TextMetrics.MeasureText(w, drawn, bold).x)
                : text.preferredWidth;
            float height = text.GetPreferredHeight(box.width);
            const float slack = 1f;
            if (width > box.width + slack) return $"is {width:F0} wide at size {drawn} in a box {box.width:F0} wide";
            if (height > box.height + slack) return $"is {height:F0} high at size {drawn} in a box {box.height:F0} high";
            return null;
        }
        finally
        {
            text.fontSize = size;
            text.resizeTextForBestFit = fit;
        }
    }

    private static string Path(Transform t)
    {
        var names = new List<string>();
        for (var at = t; at != null && names.Count < 4; at = at.parent) names.Add(at.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
