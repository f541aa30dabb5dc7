/*
 * Splits a translated text at each # and stacks copies of three template nodes (title, paragraph
 * and dividing line) downwards from the title template's height. LayOut runs at the start, and
 * again when the page is shown after its translation has changed. The copies are kept in a list so
 * that the next layout can remove them first.
 */
namespace Vandor.Game;

/// <summary>Lays out a text of the form "#Title#Paragraph#Title#Paragraph" down a page.</summary>
public sealed class HelpWindow : Component
{
    /// <summary>The text's key.</summary>
    public required string text;

    public required Node titleGO;
    public required Node paragraphGO;
    public required Node lineGO;
    public float titleH = 1;
    public float lineH = 1;

    readonly List<Node> parts = [];
    string laidOut = "";

    protected override void OnStart() => LayOut();

    // The language may have changed while the page was hidden.
    protected override void OnShown()
    {
        if (parts.Count > 0 && laidOut != Trl.Get(text))
            LayOut();
    }

    void LayOut()
    {
        foreach (var part in parts)
        {
            part.Active = false;
            part.Destroy();
        }
        parts.Clear();

        laidOut = Trl.Get(text);
        string[] lines = laidOut.Split('#');
        float y = titleGO.Position.Y;
        // Piece 0 is whatever precedes the first #, so pairs begin at 1: "#A#a#B#b" gives five
        // pieces and the pairs (1, 2) and (3, 4). A last title without a paragraph is left out.
        for (int i = 1; i + 1 < lines.Length; i += 2)
        {
            Place(titleGO, y).Require<Label>().Text = lines[i];
            y -= titleH * MUI_data.scale;

            var paragraph = Place(paragraphGO, y).Require<Label>();
            paragraph.Text = lines[i + 1];
            // Sent before Bounds is read, because the measured height decides where the next part
            // goes.
            paragraph.Node.Send(MuiMessage.BreakNow);
            y -= paragraph.Bounds.Size.Y;

            if (i + 2 < lines.Length)
            {
                Place(lineGO, y);
                y -= lineH * MUI_data.scale;
            }
        }

        titleGO.Active = paragraphGO.Active = lineGO.Active = false;
        Node.GetInChildren<MUI_ClippedScroll>().OrNull()?.AutoAdjustToContents(true);
    }

    /// <summary>
    /// Activates the copy itself, since the templates are hidden after the first layout.
    /// </summary>
    Node Place(Node template, float y)
    {
        var part = template.Copy(template.Parent);
        part.Position = template.Position.WithY(y);
        part.Active = true;
        parts.Add(part);
        return part;
    }
}
