namespace Vandor.Game;

public sealed partial class Dialogue
{
    /// <summary>Starts a line "#Name@Head", which begins a page spoken by "tName" with the portrait "Heads/Head".</summary>
    const char SpeakerMark = '#';

    readonly List<Page> pages = [];
    int pageIndex;

    public void Next()
    {
        if (pageIndex < pages.Count - 1)
            ShowPage(pageIndex + 1);
        else
            CloseConsoleNow();
    }

    public void Prev()
    {
        if (pageIndex > 0)
            ShowPage(pageIndex - 1);
    }

    static bool IsSpeakerLine(string line) => line.StartsWith(SpeakerMark);

    void SetTextInternal(string s)
    {
        var wrapped = MUI_setup_LineBreak.Wrap(text, Trl.Get(s).Replace("\r", ""));
        var lines = wrapped.Split('\n').Select(line => line.AsSpan().ContainsAnyExcept(' ') ? line : "").ToList();
        while (lines is [.., ""])
            lines.RemoveAt(lines.Count - 1);
        CutIntoPages(lines);
        ShowPage(0);
    }

    void CutIntoPages(List<string> lines)
    {
        pages.Clear();
        string? speaker = null;
        var next = 0;
        do
        {
            if (next < lines.Count && IsSpeakerLine(lines[next]))
                speaker = lines[next++];
            SkipBlankLines();

            var taken = lines.Skip(next).Take(Math.Max(maxLines, 1)).TakeWhile(line => !IsSpeakerLine(line)).ToList();
            next += taken.Count;
            pages.Add(new Page(speaker, string.Join('\n', taken)));
            SkipBlankLines();
        }
        while (next < lines.Count);

        void SkipBlankLines()
        {
            while (next < lines.Count && lines[next].Length == 0)
                next++;
        }
    }

    void ShowPage(int index)
    {
        pageIndex = index;
        if (pages[index].Speaker is { } speaker)
            ShowName(speaker);
        MUI_setup_LineBreak.ShowWrapped(text, pages[index].Text);

        var isLast = index == pages.Count - 1;
        buttonPrev.Active = index > 0;
        buttonNext.Active = !isLast;
        buttonClose.Active = isLast && !yesNo && !continueBack;
        buttonYes.Active = buttonNo.Active = isLast && yesNo;
        buttonContinue.SetShown(isLast && continueBack);
        buttonBack.SetShown(isLast && continueBack);
    }

    void ShowName(string line)
    {
        var names = line.Replace(SpeakerMark, 't').TrimEnd(' ').Split('@', 2);
        textName?.ChangeText(Trl.Get(names[0]));
        picture.Image = Assets.Find<Texture>("Heads/" + names[^1]);
        picture.Enabled = picture.Image is not null;
    }

    /// <param name="Speaker">The speaker line in force, or none when the text has named nobody so far.</param>
    readonly record struct Page(string? Speaker, string Text);
}
