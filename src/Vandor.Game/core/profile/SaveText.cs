using System.Globalization;

namespace Vandor.Game;

/// <summary>Writes the fields of a save text. Enumerations are written as their numbers.</summary>
public static class SaveText
{
    /// <summary>A separator between the fields.</summary>
    public static string Joined(char separator, params IEnumerable<object> fields) =>
        string.Join(separator, fields.Select(Print));

    /// <summary>A separator after every field.</summary>
    public static string Closed(char separator, params IEnumerable<object> fields) => Joined(separator, fields) + separator;

    static string? Print(object field) =>
        field is Enum member ? member.ToString("D") : Convert.ToString(field, CultureInfo.InvariantCulture);
}
