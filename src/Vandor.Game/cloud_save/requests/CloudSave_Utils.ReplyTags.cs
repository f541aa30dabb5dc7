using System.Globalization;

namespace Vandor.Game;

// Reply tags. A reply is never parsed as a whole. It is searched for marks <OK>, values <NAME=value>, blocks <NAME>value</NAME> and
// an error <ERROR=key#extra>, in any order.
public static partial class CloudSave_Utils
{
    public const string SaveBlock = "SAVE_DATA";
    public const string SaveOpening = $"<{SaveBlock}>";

    const string SaveClosing = $"</{SaveBlock}>";
    const string ErrorOpening = "<ERROR=";

    /// <summary>The reply with its save block emptied, so that nothing in a save can pass for the server's word.</summary>
    public static string OutsideSave(string reply)
    {
        int start = reply.IndexOf(SaveOpening, StringComparison.Ordinal);
        if (start < 0)
            return reply;
        // The last closing tag, since the save may hold one too.
        int end = reply.LastIndexOf(SaveClosing, StringComparison.Ordinal);
        return reply[..start] + SaveOpening + (end > start ? reply[end..] : "");
    }

    public static bool HasMark(string reply, string mark, StringComparison comparison = StringComparison.Ordinal) =>
        OutsideSave(reply).Contains(mark, comparison);

    /// <param name="valTag">The tag up to and with its "=".</param>
    public static bool GetValueOfTag(string reply, string valTag, out string value) =>
        Between(OutsideSave(reply), valTag, ">", 0, out value) >= 0;

    public static bool GetIntValueOfTag(string reply, string valTag, out int value)
    {
        GetValueOfTag(reply, valTag, out string text);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);
    }

    public static bool GetValueInsideTag(string reply, string tag, out string value)
    {
        CheckBareName(tag, nameof(GetValueInsideTag));
        return Between(reply, $"<{tag}>", $"</{tag}>", 0, out value) >= 0;
    }

    public static List<string> GetValuesInsideTags(string reply, string tag)
    {
        CheckBareName(tag, nameof(GetValuesInsideTags));
        var values = new List<string>();
        for (int at = 0; (at = Between(reply, $"<{tag}>", $"</{tag}>", at, out string value)) >= 0;)
            values.Add(value);
        return values;
    }

    public static bool ParseErrorCode(string reply, out string errorText, out string errorExtCode)
    {
        errorText = errorExtCode = "";
        if (!HasMark(reply, ErrorOpening))
            return false;
        string[] parts = (GetValueOfTag(reply, ErrorOpening, out string error) ? error : reply).Split('#', 2);
        (errorText, errorExtCode) = (parts[0], parts.ElementAtOrDefault(1) ?? "");
        return true;
    }

    /// <summary>Gives the place just after the closing text, or -1 when either text is missing.</summary>
    static int Between(string text, string opening, string closing, int from, out string value)
    {
        int start = text.IndexOf(opening, from, StringComparison.Ordinal);
        int end = start < 0 ? -1 : text.IndexOf(closing, start + opening.Length, StringComparison.Ordinal);
        value = end < 0 ? "" : text[(start + opening.Length)..end];
        return end < 0 ? -1 : end + closing.Length;
    }

    static void CheckBareName(string tag, string reader)
    {
        if (tag.Contains('<'))
            Log.Error($"{reader} - {tag} shouldn't contain <>");
    }
}
