using System.Globalization;

namespace Vandor.Game;

// The gates' record in a battle save is "side@percent@" for each gate, in the order of the scene.
public sealed partial class Gate
{
    const int ShortestRecord = 4;

    public static string GetSaveString() =>
        string.Concat(Stage.All<Gate>().Select(gate => $"{(int)gate.unit.party}@{gate.SavedPercent()}@"));

    public static bool IsValidSaveString(string str) => Parse(str) != null;

    /// <summary>Call it before the gates' units are set up: only then does their health count.</summary>
    public static void LoadFromString(string str)
    {
        foreach (var (gate, (side, percent)) in Stage.All<Gate>().Zip(Parse(str) ?? []))
        {
            gate.ChangeParty(side, remote: false);
            if (percent < 100)
                gate.unit.SetHPPercent(percent);
        }
    }

    /// <summary>None for a damaged record.</summary>
    static List<(eParty Side, int Percent)>? Parse(string record)
    {
        List<(eParty, int)> entries = [];
        string[] pieces = record.Length < ShortestRecord ? [] : record.Split('@');
        for (int i = 0; i + 1 < pieces.Length; i += 2)
        {
            if (!int.TryParse(pieces[i], CultureInfo.InvariantCulture, out int side) || !Enum.IsDefined((eParty)side)
                || !int.TryParse(pieces[i + 1], CultureInfo.InvariantCulture, out int percent) || percent < 0)
            {
                return null;
            }
            entries.Add(((eParty)side, percent));
        }
        return entries;
    }

    /// <summary>Only a fallen gate is stored as 0.</summary>
    int SavedPercent() => Stands ? Math.Max(1, (int)(unit.GetCondition() * 100)) : 0;
}
