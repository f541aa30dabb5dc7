using System.Globalization;

namespace Vandor.Game;

/// <summary>Writes, restores and clears the battle save, which serves both to resume a battle and to restart its turn.</summary>
public sealed class SaveLoadManager : Component
{
    public const string saveVersionID = "b";

    const float fadeTime = 0.5f;
    const int FramesUntilUnitsStart = 2;

    /// <summary>The battle scene that is about to start restores the save.</summary>
    public static bool loadOnStart;

    /// <summary>Set until a battle scene has started, and again once it is being left: it plays on behind the fade.</summary>
    static bool blockSave = true;

    public static bool HasSave() => Player.GetMissionSave().Length > 0;

    /// <summary>
    /// The battle turn whose start the save holds, or -1 without a readable one. It is written at a turn's first order, so until
    /// then it is the turn before.
    /// </summary>
    public static int SavedTurn() =>
        Player.GetMissionSave().Split('#') is [_, _, var state, ..] && MissionStateRecord.Read(state) is { } record ? record.Turn : -1;

    /// <summary>Like <see cref="HasSave"/>, but a damaged save is first cleared and reported.</summary>
    public static bool HasSoundSave() => ReadSave() != null;

    public static void ClearSave()
    {
        if (HasSave())
            Player.SetMissionSave("");
    }

    public static void SaveMission()
    {
        if (blockSave)
            return;
        var units = UnitManager.GetUnits(Enum.GetValues<eParty>(), inclSimple: false) ?? [];
        var record = new MissionSaveRecord(
            Campaign.currentRegion, Mission.GetSaveString(), Player.GetStoryID(), Gate.GetSaveString(),
            Array.ConvertAll(units, unit => unit.GetSaveString()));
        // A restart of the turn takes the army's records from the story save, so both go to the disk together.
        Player.SaveToDisk(record.ToString());
    }

    /// <summary>
    /// Ends the battle's saves. What the battle decided is already in the models; it is written with the cleared battle save, so
    /// that a start that comes before the map has settled it still finds it.
    /// </summary>
    public static void Victory()
    {
        blockSave = true;
        Player.SaveToDisk(battleSave: "");
    }

    /// <summary>False when there is no battle to resume.</summary>
    public static bool LoadLastMissionFromMainMenu()
    {
        if (ReadSave() is not { } save)
            return false;
        Player.SetStoryID(save.Story);
        LoadSceneOf(save, LoadingLevel.defFadeOutTime);
        return true;
    }

    public static string GetCurrentSavedMissionSave() => Player.GetMissionSave();

    public static void RestoreCurrentSavedMissionSave(string text) => Player.SetMissionSave(text);

    public void SaveGame()
    {
        if (FightManager.UnitsAreReady)
            SaveMission();
    }

    public void ClearSaveOnExit() => ClearSave();

    public void RetreatToMap()
    {
        if (LoadingLevel.IsLoading())
            return;
        Battle.ReportToClan();
        Battle.SettleArmy();
        blockSave = true;
        Player.SaveToDisk(battleSave: "");
        LoadingLevel.Load(LoadingLevel.levelMap, LoadingLevel.eType.Fade_Sync, fadeTime, LoadingLevel.defFadeInTime);
    }

    /// <summary>Goes back to the start of the turn the save holds; the defeat window offers it for the turn that was lost.</summary>
    public void LoadGame()
    {
        if (LoadingLevel.IsLoading() || ReadSave() is not { } save)
            return;
        Player.LoadStoryFromDisk();
        LoadSceneOf(save, fadeTime);
    }

    protected override void OnCreated()
    {
        blockSave = true;
        SoundManager.Init();
        VoiceManager.Init();
    }

    protected override void OnStart() => Run(StartYielded());

    static MissionSaveRecord? ReadSave()
    {
        if (!HasSave())
            return null;
        if (MissionSaveRecord.Read(Player.GetMissionSave()) is { } save)
            return save;
        Log.Warning("The battle save is damaged and has been cleared.");
        StorageNotices.PostText(Trl.GetFormat("tStorage_BattleLost", SaveRepairs.StoryName(StoryOfDamagedSave())));
        ClearSave();
        return null;
    }

    /// <summary>The story that a save too damaged to read names, or else the one being played, in which it was written.</summary>
    static int StoryOfDamagedSave() =>
        Player.GetMissionSave().Split('#') is [_, _, _, var story, ..] && int.TryParse(story, CultureInfo.InvariantCulture, out var id)
        && id is >= 0 and < Player.storiesCount ? id : Player.GetStoryID();

    static void LoadSceneOf(MissionSaveRecord save, float fadeOutTime)
    {
        Campaign.currentRegion = save.Region;
        loadOnStart = true;
        blockSave = true;
        string scene = Scenes.GetSceneForRegion(save.Region);
        LoadingLevel.Load(scene, LoadingLevel.eType.Fade_Sync, fadeOutTime, LoadingLevel.defFadeInTime);
    }

    static IEnumerator<Wait> LoadMission(MissionSaveRecord save)
    {
        Campaign.currentRegion = save.Region;
        Mission.LoadFromString(save.State);
        Gate.LoadFromString(save.Gates);
        foreach (var unit in Stage.All<Unit>().Where(unit => !unit.simple))
            unit.Remove();
        foreach (string record in save.Units)
            Unit.CreateUnitFromString(record);
        yield return Wait.Frames(FramesUntilUnitsStart);

        CameraMove.UpdateBoundaries();
        if (Stage.All<Unit>().Find(unit => unit.party == eParty.player && !unit.simple).OrNull() is { } first)
            CameraMove.LookAt(first.Node.Position);
    }

    IEnumerator<Wait> StartYielded()
    {
        yield return Wait.Frame;
        if (loadOnStart && ReadSave() is { } save)
            Run(LoadMission(save));
        yield return Wait.Frame;
        blockSave = loadOnStart = false;
    }
}
