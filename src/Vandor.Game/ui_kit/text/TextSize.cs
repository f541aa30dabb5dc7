/*
 * FitToWidth takes the label's text, joins lines if asked, and wraps each remaining paragraph
 * through WrapLine. WrapLine feeds characters to a LineFiller, which holds the current word apart
 * from the current line until it knows which line the word belongs to. The result is written back
 * to the label, so a caller that wants to wrap again must keep the unbroken text itself.
 */
using System.Text;

namespace Vandor.Game;

/// <summary>
/// Measures and wraps texts for one label. Widths are in the label's own units, so no scale above it can make them stale.
/// </summary>
public sealed class TextSize(Label label)
{
    /// <summary>
    /// Tests only for a code above 255, so 'ł' (322) passes as well as '中'.
    /// </summary>
    public static bool IsCHchar(char c) => c > 255;

    public float GetCharWidth(char c) => Typeface.Of(label.Font).Advance(c) * label.Size;

    public float GetTextWidth(ReadOnlySpan<char> text) => Typeface.Of(label.Font).Width(text) * label.Size;

    /// <summary>Breaks the lines of the label's text. A text that would fit on one line keeps even its own breaks.</summary>
    public void FitToWidth(float width, bool removeLineBreaks, bool removeSingleLineBreaks, int leaveFirstNbreaks, bool justify)
    {
        var text = label.Text;
        if (GetTextWidth(text) <= width)
            return;
        if ((removeLineBreaks || removeSingleLineBreaks) && !MUI_setup_LineBreak.dontRemoveLineBreaks)
            text = RemoveLineBreaks(text, leaveFirstNbreaks, onlySingle: removeSingleLineBreaks);
        // Paragraphs are wrapped separately, so the breaks still in the text stay.
        label.Text = string.Join('\n', text.Split('\n').Select(paragraph => WrapLine(paragraph, width, justify)));
    }

    static string RemoveLineBreaks(string text, int leave, bool onlySingle)
    {
        var result = text.ToCharArray();
        for (var i = 0; i < text.Length; i++)
        {
            // Judged on the unchanged text: "a\nb\n\nc" becomes "a b\n\nc" when only single breaks
            // go. A break at either end of the text is not single.
            var isSingle = i > 0 && i < text.Length - 1 && text[i - 1] != '\n' && text[i + 1] != '\n';
            // Only breaks that would be removed use up the count; with leave 1 the first stays and
            // the second becomes a space.
            if (text[i] == '\n' && (isSingle || !onlySingle) && leave-- <= 0)
                result[i] = ' ';
        }
        return new string(result);
    }

    string WrapLine(string paragraph, float width, bool justify)
    {
        // A width of 0 turns wrapping off.
        if (width == 0)
            return paragraph;

        // Of 10 characters, at most 5 may be ASCII letters; with more, the paragraph breaks only
        // at spaces.
        var byCharacter = MUI_data.lineBreakCH && paragraph.Count(char.IsAsciiLetter) <= paragraph.Length / 2;
        var lines = new LineFiller(width, justify && !byCharacter ? GetCharWidth(' ') : 0);
        for (var i = 0; i < paragraph.Length; i++)
        {
            var c = paragraph[i];
            var charWidth = GetCharWidth(c);
            // Committed before the space is added, so that the space opens the next word.
            if (c == ' ')
                lines.CommitWord();
            else if (byCharacter && i > 0 && CanBreakBetween(paragraph[i - 1], c) && !lines.HasRoomFor(charWidth))
                lines.BreakInsideWord();
            lines.Add(c, charWidth);
        }
        return lines.Finish();
    }

    /// <summary>
    /// The last test keeps a surrogate pair together.
    /// </summary>
    static bool CanBreakBetween(char before, char after) => IsCHchar(before) && IsCHchar(after) && !char.IsLowSurrogate(after);

    /// <summary>Gathers words into lines. A word carries the space before it, which becomes the break if it moves down.</summary>
    /// <param name="paddingWidth">The width of the spaces that justify a line, or 0 to leave lines ragged.</param>
    sealed class LineFiller(float width, float paddingWidth)
    {
        readonly StringBuilder result = new();
        readonly StringBuilder word = new();
        readonly List<string> line = [];
        float lineWidth;
        float wordWidth;

        /// <summary>
        /// Reaching the width exactly counts as too wide: a line of 6 and a word of 4 do not fit in
        /// 10.
        /// </summary>
        public bool HasRoomFor(float more) => lineWidth + wordWidth + more < width;

        public void Add(char c, float charWidth)
        {
            word.Append(c);
            wordWidth += charWidth;
        }

        public void CommitWord()
        {
            // With width 7 and characters 1 wide, "aa bbb cc" holds 6 when " cc" comes, so it
            // becomes "aa bbb\ncc". A word wider than the field gets a line of its own and
            // overflows.
            if (!HasRoomFor(0))
            {
                Justify();
                EndLine();
                if (word is [' ', ..])
                    word[0] = '\n';
            }
            TakeWord();
        }

        public void BreakInsideWord()
        {
            word.Append('\n');
            TakeWord();
            EndLine();
        }

        public string Finish()
        {
            // A single space left at the end is dropped.
            if (word is not [' '])
                CommitWord();
            EndLine();
            return result.ToString();
        }

        void TakeWord()
        {
            line.Add(word.ToString());
            lineWidth += wordWidth;
            word.Clear();
            wordWidth = 0;
        }

        void EndLine()
        {
            result.AppendJoin("", line);
            line.Clear();
            lineWidth = 0;
        }

        void Justify()
        {
            var gap = width - lineWidth;
            if (paddingWidth <= 0 || gap < paddingWidth || line.Count == 0)
                return;
            // Rounds to the nearest count, halves down: 2.5 gives 2, 2.6 gives 3.
            var spaces = (int)MathF.Ceiling(gap / paddingWidth - 0.5f);
            for (var i = 0; i < spaces; i++)
                line[i % Math.Max(line.Count - 1, 1)] += ' ';
        }
    }
}
