using System.Collections;
using GhostHunt.Engine;

namespace GhostHunt.Game.Missions;

/// <summary>The ghost-detect sequence: input freezes while the ghost moves to its fight, and 2 s later the catch begins.</summary>
public class GhostDetectAnimation : Behaviour
{
    public const float Seconds = 2f;

    public void Play() => StartRoutine(Detect());

    private IEnumerator Detect()
    {
        var mission = GameManager.ins;
        if (mission == null) yield break;
        mission.isCutscene = true;
        if (mission.currentGhost != null) mission.currentGhost.StartCatching();
        yield return new WaitForSeconds(Seconds);
        mission.isCutscene = false;
        var hunter = PlayerManager.ins;
        if (hunter != null && mission.currentGhost != null) hunter.StartCatching();
    }
}
