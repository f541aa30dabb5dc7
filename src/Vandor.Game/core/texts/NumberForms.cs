using System.Globalization;

namespace Vandor.Game;

/// <summary>
/// Lets a text choose its words by a number, as in "{0} {0:castle|castles}". The forms are given in the order of the
/// language's rule: for Russian one (1, 21, 31…), few (2–4, 22–24…) and many (0, 5–20, 25…); for every other language one
/// (1) and other. Where fewer forms are written than the rule knows, the last stands for the rest. A "#" in a form is the
/// number itself, so that a form may spell it out: "{0:one|#} of our castles".
/// </summary>
internal sealed class NumberForms(string language) : IFormatProvider, ICustomFormatter
{
    const char Separator = '|';
    const char Number = '#';

    public object? GetFormat(Type? formatType) => formatType == typeof(ICustomFormatter) ? this : null;

    public string Format(string? format, object? arg, IFormatProvider? formatProvider)
    {
        var text = arg is IFormattable formattable
            ? formattable.ToString(format, CultureInfo.InvariantCulture)
            : Convert.ToString(arg, CultureInfo.InvariantCulture) ?? "";
        if (format is null || !format.Contains(Separator))
            return text;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number))
            return text;

        var forms = format.Split(Separator);
        return forms[Math.Min(FormOf(Math.Abs(number)), forms.Length - 1)].Replace(Number.ToString(), text);
    }

    int FormOf(long number) => language switch
    {
        "RU" => (number % 10, number % 100) switch
        {
            (1, not 11) => 0,
            ( >= 2 and <= 4, < 12 or > 14) => 1,
            _ => 2,
        },
        _ => number == 1 ? 0 : 1,
    };
}
