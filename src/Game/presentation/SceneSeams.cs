using GhostHunt.Engine;
using GhostHunt.Game.Core;

namespace GhostHunt.Game.Presentation;

/// <summary>The scene controllers of the higher folders as the presentation reads them; null when absent or destroyed.</summary>
public static class SceneSeams
{
    public static Behaviour? MissionController => Live(Seams.Get<IMissionScene>()?.MissionController);

    public static Behaviour? Hunter => Live(Seams.Get<IMissionScene>()?.Hunter);

    public static Behaviour? HomeController => Live(Seams.Get<IHomeScene>()?.HomeController);

    public static Behaviour? HomePanels => Live(Seams.Get<IHomeScene>()?.HomePanels);

    /// <summary>Closes every open home panel (the charging panel excepted) while the home panels exist.</summary>
    public static void CloseAllHomePanels()
    {
        if (HomePanels != null) Seams.Get<IHomeScene>()!.CloseAllHomePanels();
    }

    private static Behaviour? Live(Behaviour? b) => b != null ? b : null;
}
