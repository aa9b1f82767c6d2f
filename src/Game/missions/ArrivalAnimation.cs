using GhostHunt.Engine;

namespace GhostHunt.Game.Missions;

/// <summary>Receives the arrival animation's events: the hunter sits in the van, steps out, and play begins.</summary>
public class ArrivalAnimation : Behaviour
{
    public void OnAnimationStart()
    {
        var mission = MissionLinks.Mission;
        if (mission != null) mission.isCutscene = true;
        else MissionLinks.HomeArrival?.ArrivalStarted();
        var hunter = PlayerManager.ins;
        if (hunter != null) hunter.gameObject.SetActive(false);
    }

    public void OnVehicleArrive()
    {
        var hunter = PlayerManager.ins;
        if (hunter != null) hunter.gameObject.SetActive(true);
        var mission = MissionLinks.Mission;
        if (mission != null) mission.InitiateGame();
        else MissionLinks.HomeArrival?.InitiateHome();
    }

    public void OnVehicleContinue()
    {
        var mission = MissionLinks.Mission;
        if (mission != null)
        {
            if (mission.UI_General != null) mission.UI_General.SetActive(true);
            mission.isCutscene = false;
        }
        else MissionLinks.HomeArrival?.ArrivalContinued();
    }

    // the animation's last event needs a receiver
    public void OnSequenceOver() { }
}
