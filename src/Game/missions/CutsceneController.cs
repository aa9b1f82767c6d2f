/*
 * Gates two animations on the scene being free: the arrival needs no cut-scene running in the
 * mission or at headquarters, and the ghost-detect animation also needs a mission.
 */
using GhostHunt.Engine;
using Vantor;

namespace GhostHunt.Game.Missions;

/// <summary>Starts the arrival cut-scene of a mission or of headquarters, and the ghost-detect sequence.</summary>
public class CutsceneController : Behaviour
{
    public const string ArrivalState = "ArrivalCutscene";

    public Animator? animator;

    public void PlayArrivalCutscene()
    {
        var mission = MissionLinks.Mission;
        // When a mission exists its flag alone decides; only without one do the headquarters
        // checks count.
        bool free = mission != null ? !mission.isCutscene
            : MissionLinks.AtHome && !MissionLinks.HomeCutscene;
        if (!free) return;
        if (animator != null) animator.Play(ArrivalState);
    }

    public void GhostDetectAnimation()
    {
        var mission = MissionLinks.Mission;
        if (mission == null || mission.isCutscene) return;
        var detect = GetComponent<GhostDetectAnimation>();
        if (detect != null) detect.Play();
    }
}
