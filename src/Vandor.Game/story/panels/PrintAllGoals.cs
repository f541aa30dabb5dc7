/*
 * Waits a few seconds after the start if printClans is set, then writes the clan, starting goods
 * and goals of each story as one log entry.
 */
namespace Vandor.Game;

/// <summary>For developers: logs the first game mode's stories. It needs a map in its scene, for the regions' names.</summary>
public sealed class PrintAllGoals : Component
{
    const float DelaySeconds = 5;
    const int RuleLength = 46;

    public bool printClans;

    public static string PrintGoals(int i)
    {
        // A number without a template gives an empty text, which leaves only a blank line in the
        // log instead of stopping the run.
        if (Story.FindTemplate(i).OrNull() is not { playerClan: var clan } story)
            return "";
        return string.Join('\n', [
            $"Clan {Trl.Get(Clan.GetClanName(clan))}   - {Trl.Get($"tDifficulty{Clan.GetDifficulty(clan)}")}",
            $"gold {story.startGold}",
            $"rice {story.startRice}",
            $"honor {story.startHonor}",
            .. story.goal.Select(goal => goal.GetText(withProgress: false)),
            new string('=', RuleLength),
        ]);
    }

    protected override void OnStart()
    {
        if (printClans)
            Run(StartYielded());
    }

    static IEnumerator<Wait> StartYielded()
    {
        yield return Wait.Seconds(DelaySeconds);
        Log.Info(string.Concat(Enumerable.Range(0, Player.storiesCountInGameMode).Select(id => PrintGoals(id) + "\n")));
    }
}
