using GhostHunt.Engine;
using GhostHunt.Engine.UI;

namespace GhostHunt.Game.Content;

/// <summary>Shows the text of a localisation key on the same object's text, and follows language changes.</summary>
public sealed class LocalisedText : Behaviour
{
    public string key = "";

    private Text? _text;

    protected override void OnEnable()
    {
        Localization.LanguageChanged += OnLanguageChanged;
        Refresh();
    }

    protected override void OnDisable() => Localization.LanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(Language _) => Refresh();

    public void Refresh()
    {
        if (_text == null) _text = GetComponent<Text>();
        if (_text != null) _text!.text = Localization.Get(key);
    }
}
