/*
 * Turns the emperor's current task into a region on the map. The button is offered only for kinds
 * of task that name a region or a clan; pressing it moves the map there, drops a short-lived
 * effect and hides the panel.
 */
namespace Vandor.Game;

/// <summary>On the panel of the emperor's task: offers to close it and show the task's place on the map.</summary>
public sealed class ShowOnMapButton : Component
{
    const float EffectLift = 0.1f;
    const float EffectSeconds = 5;

    public required Node button;
    public required Node FX;

    static bool NamesRegion => Story.currentTask?.task is eStoryTask.conquerRegion or eStoryTask.upgradeRegion;

    static bool NamesClan => Story.currentTask?.task
        is eStoryTask.makeAllyWithClan or eStoryTask.signTradeWithClan or eStoryTask.declareWarToClan or eStoryTask.eliminateClan;

    public void ShowEmperorTask()
    {
        Log.Info("ShowEmperorTask()");
        if (!Story.HasCurrentTask())
            return;
        var task = Story.currentTask;
        // For a clan the campaign picks the region; -1 means no place.
        var target = NamesRegion ? task.RegionID : NamesClan ? Campaign.GetRegionIDToAttack(Player.GetClan(), task.clan) : -1;
        // Without a region to show, the panel stays open.
        if (target < 0 || WorldMap.GetRegionByID(target).OrNull() is not { townPos.Position: var town })
            return;
        ZoomMap.LookAt(town);
        FX.Copy(town + Vector3.UnitY * EffectLift, Quaternion.Identity).Destroy(EffectSeconds);
        MUI_Sound.Play(eSoundMUI.upgrade_unit);
        Node.Active = false;
    }

    protected override void OnShown() => button.Active = NamesRegion || NamesClan;
}
