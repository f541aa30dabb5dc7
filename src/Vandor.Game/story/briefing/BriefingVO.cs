/*
 * Plays the briefing as a single routine: it waits for the fade, then shows and speaks an opening,
 * a task, an enemy line and a war cry in turn. Each is a text key put together from dice rolls and
 * the state of the campaign, and Play returns the wait that holds the routine until that line is
 * over.
 */
namespace Vandor.Game;

/// <summary>The general's four lines before a battle, with subtitles. A line's text key is also its clip's name.</summary>
public sealed class BriefingVO : Component
{
    const float SilentLineSeconds = 3;

    /// <summary>By <see cref="eRegionType"/>.</summary>
    static readonly string[] rType = ["village", "town", "port", "castle", "goldmine", "stables"];

    public Label? subtitle;
    public Label? subtitleShadow;

    protected override void OnStart()
    {
        ShowText("");
        Run(StartAfterFade());
    }

    /// <summary>
    /// Gives 3 as "03", and a negative number as "00".
    /// </summary>
    static string Int2Digits(int number) => $"{Math.Max(number, 0):00}";

    static bool Toss() => Dice.Range(0, 2) == 0;

    static string Opening() =>
        Toss() ? $"t_intro_universal_0{Dice.Range(0, 10)}" : $"t_intro_clan_{Int2Digits((int)Player.GetClan())}_01";

    static string Task()
    {
        var stem = Campaign.missionType == eMission.attack ? "t_mission_conquer_" : "t_mission_protect_";
        // An attack on a town can give "t_mission_conquer_town_01". The region type indexes rType,
        // so the array must keep the enum's order and cover its values.
        return Toss()
            ? $"{stem}province_0{Dice.Range(1, 4)}"
            : $"{stem}{rType[(int)Scenes.GetRegionType(Campaign.currentRegion)]}_0{Dice.Range(1, 3)}";
    }

    static string Enemy() => $"t_outro_clan_{Int2Digits((int)Army.GetEnemyClanID())}_0{Dice.Range(1, 3)}";

    static string WarCry() => $"t_outro_warcry_0{Dice.Range(0, 10)}";

    IEnumerator<Wait> StartAfterFade()
    {
        yield return Wait.While(MUI_Fade.IsFading);
        // Past the first turn nothing is spoken, and the node stays, with its subtitles empty.
        if (Mission.turn > 1)
            yield break;
        foreach (var line in new[] { Opening(), Task(), Enemy(), WarCry() })
            yield return Play(line);
        ShowText("");
        Node.Destroy();
    }

    Wait Play(string name)
    {
        ShowText(Trl.Get(name));
        var path = $"VO/{VoiceManager.GetVoicesLanguage()}/Briefings/{name}";
        // A missing clip is logged, and its subtitle still stays up for three seconds, so the
        // briefing goes on.
        if (Assets.Find<SoundClip>(path) is not { } clip)
        {
            Log.Error("Clip not found " + path);
            return Wait.Seconds(SilentLineSeconds);
        }
        var voice = Require<SoundSource>();
        (voice.Clip, voice.Volume) = (clip, Volumes.Voice);
        voice.Play();
        return Wait.While(() => voice.IsPlaying);
    }

    void ShowText(string text)
    {
        subtitle.OrNull()?.ChangeText(text);
        subtitleShadow.OrNull()?.ChangeText(text);
    }
}
