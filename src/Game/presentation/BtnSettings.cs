using GhostHunt.Engine;
using GhostHunt.Engine.UI;
using Utilities.UI;

namespace GhostHunt.Game.Presentation;

/// <summary>The button that opens and closes the settings panel, from any scene.</summary>
public class BtnSettings : Behaviour
{
    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button != null) button!.onClick.AddListener(OpenSettings);
        else Log.Warning("BtnSettings needs a button on its object", this);
    }

    /// <summary>Opens the panel (closing the open home panels first) or closes it.</summary>
    public void OpenSettings()
    {
        if (SoundManager.ins != null) SoundManager.ins.PlayPopup();
        var settings = UISettings.ins;
        if (settings == null || settings.panel == null) return;
        var element = settings.panel.GetComponent<UIBase>();
        if (element == null) return;
        if (!settings.panel.activeSelf)
        {
            SceneSeams.CloseAllHomePanels();
            element!.Show();
        }
        else element!.Hide();
    }
}
