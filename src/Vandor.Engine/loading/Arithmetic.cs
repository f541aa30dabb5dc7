/*
 * Works out a formula by recursive descent: Sum calls Product, Product calls Factor, and Factor
 * calls Sum again inside brackets, which is how * and / bind tighter than + and -. They share one
 * position in the text, and each leaves it just after what it has read. A formula that cannot be
 * read becomes a DataException at the scalar's place in the data.
 */
using System.Globalization;

namespace Vandor.Engine;

/// <summary>Evaluates "=..." in data: numbers, $parameters, brackets, + - * / % and the whole-number division //.</summary>
internal sealed class Arithmetic(Scalar source, Func<string, double> parameter)
{
    readonly string text = source.Text.Replace(" ", "");
    /// <summary>
    /// Starts behind the leading "=", which FillScalar has already checked.
    /// </summary>
    int at = 1;

    public static double Evaluate(Scalar source, Func<string, double> parameter)
    {
        var reader = new Arithmetic(source, parameter);
        double value = reader.Sum();
        // Text left over, as in "=2)", is a fault, and so is an infinite or NaN result, as from
        // "=1/0".
        return reader.at == reader.text.Length && double.IsFinite(value) ? value : throw reader.Malformed();
    }

    double Sum()
    {
        double value = Product();
        while (true)
        {
            if (Skip("+"))
                value += Product();
            else if (Skip("-"))
                value -= Product();
            else
                return value;
        }
    }

    double Product()
    {
        double value = Factor();
        while (true)
        {
            if (Skip("*"))
                value *= Factor();
            else if (Skip("//"))
                value = Math.Floor(value / Factor());
            else if (Skip("/"))
                value /= Factor();
            else if (Skip("%"))
                value %= Factor();
            else
                return value;
        }
    }

    double Factor()
    {
        if (Skip("-"))
            return -Factor();
        if (Skip("$"))
            return parameter(Word());
        if (!Skip("("))
            return double.TryParse(Word(), CultureInfo.InvariantCulture, out double number) ? number : throw Malformed();
        double inner = Sum();
        return Skip(")") ? inner : throw Malformed();
    }

    string Word()
    {
        int start = at;
        while (at < text.Length && (char.IsLetterOrDigit(text[at]) || text[at] is '.' or '_'))
            at++;
        return text[start..at];
    }

    bool Skip(string symbol)
    {
        bool found = text.AsSpan(at).StartsWith(symbol, StringComparison.Ordinal);
        at += found ? symbol.Length : 0;
        return found;
    }

    DataException Malformed() => source.Error($"cannot work out '{source.Text}'");
}
