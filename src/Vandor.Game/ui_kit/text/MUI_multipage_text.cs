/*
 * PrepareText keeps the given text, then has it translated if asked, wrapped to the label's width
 * and split into lines. ShowLines puts one page of these on the label through TakePage, which
 * leaves lineToShow at the first line after that page. Next, Prev and the buttons all work from
 * that index, so no page number is kept.
 */
using System.Text;

namespace Vandor.Game;

/// <summary>
/// Shows a long text a page at a time. A line "&lt;page_break&gt;" ends a page, and "&lt;center&gt;" on a page centres it.
/// </summary>
public sealed class MUI_multipage_text : Component
{
    const string PageBreak = "<page_break>";
    const string Center = "<center>";

    public int maxLines = 12;

    /// <summary>Pages the label's own text at the start.</summary>
    public bool activateOnStart;
    public bool resetOnOpen;
    public bool closeOnEnd;

    /// <summary>The texts it is given are keys.</summary>
    public bool translate;
    public Node? buttonClose;
    public required Node buttonNext;
    public Node? buttonPrev;

    /// <summary>When none is set, the label on this node.</summary>
    public Label? text;

    /// <summary>
    /// Kept as given, before translation, so that a change of language can look the key up again.
    /// Null until there is a text.
    /// </summary>
    string? given;
    string[] lines = [];
    int lineToShow;
    (float X, Anchor Anchor, Alignment? Align)? layoutOrg;
    LanguageWatch language;

    Label Label => text = text.OrNull() ?? Require<Label>();

    public void PrepareText(string t)
    {
        given = t;
        // The answer is dropped: asking here keeps OnFrame from taking the language already in use
        // for a change and paging the text again.
        language.Changed();
        SetTextInternal(t);
    }

    public void Next()
    {
        if (lineToShow < lines.Length)
            ShowLines(lineToShow);
        else if (closeOnEnd)
            CloseNow();
    }

    public void Prev() => ShowLines(Math.Max(lineToShow - 2 * maxLines, 0));

    public void CloseNow() => Node.Active = false;

    protected override void OnStart()
    {
        if (activateOnStart)
            PrepareText(Label.Text);
    }

    protected override void OnShown()
    {
        // Without a text there are no lines, and showing them would empty the label.
        if (resetOnOpen && given is not null)
            ShowLines(0);
    }

    protected override void OnFrame()
    {
        if (translate && given is not null && language.Changed())
            PrepareText(given);
    }

    /// <summary>Wraps a text to the label's width, cuts it into lines and shows its first page.</summary>
    void SetTextInternal(string t)
    {
        buttonClose.SetShown(false);
        buttonNext.SetShown(false);
        buttonPrev.SetShown(false);
        t = translate ? Trl.Get(t) : t;
        // Wrapping comes before the split, so maxLines counts lines as they are drawn.
        lines = MUI_setup_LineBreak.Wrap(Label, t.EndsWith('\r') ? t[..^1] : t).Split('\n');
        ShowLines(0);
    }

    void ShowLines(int start)
    {
        var page = TakePage(start, out var centred);
        MUI_setup_LineBreak.ShowWrapped(Label, page);

        // Taken once, before the first page can be centred, so that later pages can return to it.
        layoutOrg ??= (Label.Node.LocalPosition.X, Label.Anchor, Label.Align);
        (var x, Label.Anchor, Label.Align) = centred ? (0, Anchor.UpperCenter, Alignment.Center) : layoutOrg.Value;
        Label.Node.LocalPosition = Label.Node.LocalPosition with { X = x };

        buttonNext.Active = lineToShow < lines.Length;
        buttonClose.SetShown(lineToShow >= lines.Length);
        buttonPrev.SetShown(lineToShow > maxLines);
    }

    string TakePage(int start, out bool centred)
    {
        var page = new StringBuilder();
        var end = Math.Min(lines.Length, start + maxLines);
        var afterBreak = false;
        centred = false;
        for (lineToShow = start; lineToShow < end;)
        {
            var isFirst = lineToShow == start;
            var line = lines[lineToShow++];
            // A blank line is left out where it would be the first or the last that the page has
            // room for.
            if ((isFirst || lineToShow == end) && !line.AsSpan().ContainsAnyExcept(' ', '\r'))
                continue;
            if (line == PageBreak)
            {
                // The index is already past the break, so the next page starts after it. A break
                // that comes first, as when 12 full lines precede it, is dropped instead of giving
                // an empty page.
                if (!isFirst)
                    break;
                afterBreak = true;
                continue;
            }

            var mark = line.IndexOf(Center, StringComparison.Ordinal);
            // One mark centres the whole page.
            centred |= mark >= 0;
            if (!isFirst && !afterBreak)
                page.Append('\n');
            page.Append(mark >= 0 ? line.Remove(mark, Center.Length) : line);
            afterBreak = false;
        }
        return page.ToString();
    }
}
