using System.Globalization;

namespace Vandor.Tools;

/// <summary>
/// Every spoken line exists in every voice language: the files of one language are those of each other, and the unit calls,
/// the calls that duck the music and the intro line of each story's year are among them.
/// </summary>
public sealed class VoicesAreComplete : ICheck
{
    /// <summary>The folders that hold one subfolder for each voice language.</summary>
    static readonly string[] spokenFolders = ["Sound/Voices", "VO"];

    public IEnumerable<string> Problems(Driver game)
    {
        var voices = Assets.Load<VoiceManager>("_PARAMETERS/VoiceManager");
        IEnumerable<SoundClip> calls =
        [
            .. voices.mutingClips,
            .. voices.Node.Children.Select(child => child.Get<VoicePack>()).OfType<VoicePack>()
                .SelectMany(pack => pack.GetAll().SelectMany(lines => lines)),
        ];
        string[] referenced =
        [
            .. calls.Select(clip => clip.Path ?? "").Where(path => path.Length > 0),
            .. Enumerable.Range(0, Player.storiesCount)
                .Select(id => $"VO/{Trl.English}/Intro/Intro_Year_{Story.Template(id).startYear}"),
        ];
        // A clip that both rules miss is told once, by the first.
        return Unmatched().Concat(referenced.Distinct().Order(StringComparer.Ordinal).SelectMany(Missing))
            .DistinctBy(problem => problem.Split(' ')[0]);
    }

    /// <summary>A clip that one language has and another lacks.</summary>
    static IEnumerable<string> Unmatched()
    {
        var lines = new SortedSet<string>(StringComparer.Ordinal);
        foreach (string file in DataFiles.All.Where(file => file.EndsWith(".ogg", StringComparison.Ordinal)))
            if (SplitByLanguage(file) is var (folder, _, line))
                lines.Add($"{folder}/{{0}}/{line}");
        return lines.SelectMany(line => VoiceManager.voiceLanguages
            .Where(language => !DataFiles.Exists(string.Format(CultureInfo.InvariantCulture, line, language)))
            .Select(language => $"{string.Format(CultureInfo.InvariantCulture, line, language)} is missing, though another voice has it"));
    }

    /// <summary>A referenced English clip, and its counterparts, that are not there.</summary>
    static IEnumerable<string> Missing(string englishPath)
    {
        if (SplitByLanguage(englishPath + ".ogg") is not var (folder, language, line) || language != Trl.English)
            return [$"{englishPath} lies outside the voice folders, so no other voice can speak it"];
        return VoiceManager.voiceLanguages
            .Select(code => $"{folder}/{code}/{line}")
            .Where(path => !DataFiles.Exists(path))
            .Select(path => $"{path} is missing, though a voice table or a story needs it");
    }

    static (string Folder, string Language, string Line)? SplitByLanguage(string file)
    {
        foreach (string folder in spokenFolders)
        {
            if (!file.StartsWith(folder + "/", StringComparison.Ordinal))
                continue;
            string rest = file[(folder.Length + 1)..];
            int slash = rest.IndexOf('/');
            return slash > 0 ? (folder, rest[..slash], rest[(slash + 1)..]) : null;
        }
        return null;
    }
}
