using System.Globalization;

namespace Vandor.Game;

/// <summary>Reads the whole numbers of a battle save, which may have been damaged on the disk or in the cloud.</summary>
static class RecordNumbers
{
    public static int? Read(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number) ? number : null;

    /// <summary>Null unless every field is a number. A last '@' ends the record.</summary>
    public static int[]? ReadAll(string record)
    {
        var numbers = record.Length == 0 ? [] : Array.ConvertAll(record.TrimEnd('@').Split('@'), Read);
        return numbers.Contains(null) ? null : [.. numbers.OfType<int>()];
    }
}
