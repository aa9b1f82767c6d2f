using System.Globalization;
using GhostHunt.Engine;
using GhostHunt.Engine.UI;

namespace GhostHunt.Game.Content;

/// <summary>
/// Shows the text of a localisation key on the same object's text, on screen or in the world, and follows
/// language changes. A number, when given, fills the text's "{0}" or follows it ("Room 2").
/// </summary>
public sealed class LocalisedText : Behaviour
{
    public string key = "";
    public int number;

    private Text? _text;
    private TextMesh? _mesh;

    /// <summary>Puts <paramref name="text"/> on <paramref name="key"/>.</summary>
    public static Text On(Text text, string key)
    {
        text.gameObject.AddComponent<LocalisedText>().key = key;
        return text;
    }

    protected override void OnEnable()
    {
        Localization.LanguageChanged += OnLanguageChanged;
        Refresh();
    }

    protected override void OnDisable() => Localization.LanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(Language _) => Refresh();

    public void Refresh()
    {
        string shown = Localization.Get(key);
        if (number > 0)
            shown = shown.Contains("{0}", StringComparison.Ordinal)
                ? Localization.Format(shown, number)
                : shown + " " + number.ToString(CultureInfo.InvariantCulture);
        if (_text == null) _text = GetComponent<Text>();
        if (_text != null)
        {
            _text.text = shown;
            return;
        }
        if (_mesh == null) _mesh = GetComponent<TextMesh>();
        if (_mesh != null) _mesh.text = shown;
    }
}
