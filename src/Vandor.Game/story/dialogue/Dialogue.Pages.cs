namespace Vandor.Game;

public sealed partial class Dialogue
{
    /// <summary>Starts a line "#Name@Head", which begins a page spoken by "tName" with the portrait "Heads/Head".</summary>
    const char SpeakerMark = '#';

    const int FirstSavePoints = 128;

    /// <summary>The text now shown, wrapped to the label and cut into lines.</summary>
    string[] lines = [];

    /// <summary>Where the next page starts.</summary>
    int lineToShow;

    /// <summary>The number of the page now shown, from 1; 0 before the first page of a text.</summary>
    int step;

    /// <summary>Entry n - 1 holds the first line of page n, so that a page can be shown again on the way back.</summary>
    int[] savePoints = new int[FirstSavePoints];

    public void Next()
    {
        if (lineToShow < lines.Length)
            ShowLines();
        else
            CloseConsoleNow();
    }

    public void Prev()
    {
        if (step <= 1)
            return;
        step -= 2;
        var start = lineToShow = savePoints[step];
        ShowLines();

        // Going forward, a page without a speaker line keeps the name shown; going back, it must show its own speaker's.
        if (!StartsWithSpeaker(start) && lines.Take(start).LastOrDefault(IsSpeakerLine) is { } speaker)
            ShowName(speaker);
    }

    static bool IsSpeakerLine(string line) => line.StartsWith(SpeakerMark);

    void SetTextInternal(string s)
    {
        hideGO.SetShown(false);
        buttonClose.Active = buttonNext.Active = buttonPrev.Active = false;

        var wrapped = MUI_setup_LineBreak.Wrap(text, Trl.Get(s).Replace("\r", ""));
        var prepared = wrapped.Split('\n').Select(line => line.AsSpan().ContainsAnyExcept(' ') ? line : "").ToList();
        while (prepared is [.., ""])
            prepared.RemoveAt(prepared.Count - 1);
        lines = [.. prepared];

        (step, lineToShow) = (0, 0);
        ShowLines();
    }

    /// <summary>Shows the page that starts at <see cref="lineToShow"/>, and finds where the next one starts.</summary>
    void ShowLines()
    {
        if (step > 0)
            SavePoint(step, lineToShow);
        step++;

        // Blank lines before a speaker line belong to no page, or they would make one of their own.
        SkipBlankLines();
        if (StartsWithSpeaker(lineToShow))
        {
            ShowName(lines[lineToShow]);
            lineToShow++;
            SkipBlankLines();
        }

        var start = lineToShow;
        var end = start;
        var pageLength = Math.Max(maxLines, 1);
        while (end < lines.Length && end < start + pageLength && !IsSpeakerLine(lines[end]))
            end++;
        lineToShow = end < lines.Length && IsSpeakerLine(lines[end]) ? end : start + pageLength;
        MUI_setup_LineBreak.ShowWrapped(text, string.Join('\n', lines[start..end]));

        var more = lineToShow < lines.Length;
        buttonPrev.Active = step > 1;
        buttonNext.Active = more;
        buttonClose.Active = !more && !yesNo && !continueBack;
        buttonYes.Active = buttonNo.Active = !more && yesNo;
        buttonContinue.SetShown(!more && continueBack);
        buttonBack.SetShown(!more && continueBack);
    }

    void SkipBlankLines()
    {
        while (lineToShow < lines.Length && lines[lineToShow].Length == 0)
            lineToShow++;
    }

    bool StartsWithSpeaker(int index)
    {
        while (index < lines.Length && lines[index].Length == 0)
            index++;
        return index < lines.Length && IsSpeakerLine(lines[index]);
    }

    /// <summary>A text longer than the table has room for makes it grow.</summary>
    void SavePoint(int index, int line)
    {
        if (index >= savePoints.Length)
            Array.Resize(ref savePoints, savePoints.Length * 2);
        savePoints[index] = line;
    }

    void ShowName(string line)
    {
        var names = line.Replace(SpeakerMark, 't').TrimEnd(' ', '\r').Split('@', 2);
        textName.OrNull()?.ChangeText(Trl.Get(names[0]));
        picture.Image = Assets.Find<Texture>("Heads/" + names[^1]);
        picture.Enabled = picture.Image is not null;

        // A general speaks in his clan's colours.
        if (picture.Enabled)
            picture.Node.Get<ClanPicture>().OrNull()?.Dress();
    }
}
