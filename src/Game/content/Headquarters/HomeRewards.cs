using GhostHunt.Engine;
using GhostHunt.Game.Headquarters;

namespace GhostHunt.Game.Content;

/// <summary>
/// What the headquarters adds around its stations: the street traffic, the earn popup with its HUD button,
/// the video offers, and the store link, all from the reward settings. Built after the HUD and the panels.
/// </summary>
internal static class HomeRewards
{
    public static void Build(HomeUIManager ui)
    {
        var settings = HomeRewardSettings.Shipped;
        HomeTraffic.Build();
        if (!string.IsNullOrEmpty(settings.marketLink)) ui.marketLink = settings.marketLink;
        var buttons = HudColumn(ui);
        var popup = HomeEarn.Build(settings);
        HomeEarn.HudButton(buttons, popup, Vector2.zero, 170f);
        HomeAdOffer.Build(ui, buttons);
    }

    // the HUD's column of round buttons on the right
    private static Transform HudColumn(HomeUIManager ui)
    {
        var column = ui.transform.Find("UI_General/Buttons");
        if (column != null) return column;
        Log.Warning("Home: the HUD has no button column; the reward buttons go on the HUD itself");
        return ui.transform;
    }
}
