namespace Vandor.Game;

/// <summary>What the computer clans did this month, one block of lines for each, and the window that shows it.</summary>
public sealed class Report : Component
{
    static readonly List<string> block = [];

    /// <summary>The headings of the committed blocks.</summary>
    static readonly List<string> headings = [];

    public required Label textMonth;
    public required Label textReport;
    public required Node window;

    /// <summary>Where given, the blocks' headings are written here, in the heading type, over the lines left blank for them.</summary>
    public Label? textHeadings;

    public static Report? instance { get => field.OrNull(); private set; }

    Vector3 reportPlace;

    /// <summary>The heading: month and year.</summary>
    public static string textM { get; private set; } = "";

    /// <summary>The blocks that were committed.</summary>
    public static string textR { get; private set; } = "";

    public static bool IsVisible() => instance != null && instance.window.Active;

    /// <summary>Starts a new month's report.</summary>
    public static void Clear()
    {
        Reset();
        textM = $"{Trl.Get($"tMonth_{Campaign.GetMonth():00}")}  {Campaign.GetYear()}";
    }

    public static void Reset()
    {
        textM = textR = "";
        block.Clear();
        headings.Clear();
    }

    /// <summary>Starts a block, and drops the one before it unless that was ended.</summary>
    public static void Begin(string heading)
    {
        block.Clear();
        block.Add(heading);
    }

    public static void Add(string line) => block.Add(line);

    /// <summary>Commits the block, if it holds more than its heading.</summary>
    public static void End()
    {
        if (block.Count <= 1)
            return;
        textR += (textR.Length > 0 ? "\n\n" : "") + string.Join('\n', block);
        headings.Add(block[0]);
    }

    protected override void OnCreated()
    {
        instance = this;
        reportPlace = textReport.Node.LocalPosition;
        if (textM.Length > 0)
            return;
        Clear();
        textR = Trl.Get("tNoReportYet");
    }

    protected override void OnShown()
    {
        // A report of no clan is one note, which stands in the middle of its well rather than alone at the top.
        var note = headings.Count == 0;
        textReport.Anchor = note ? Anchor.MiddleCenter : Anchor.UpperLeft;
        textReport.Node.LocalPosition = note ? reportPlace with { X = 0, Y = 0 } : reportPlace;
        textReport.ChangeText(textR.Length > 0 ? textR : Trl.Get("tReportNothing"));
        if (textHeadings.Exists())
            LiftHeadings(textHeadings);
        textMonth.Text = textM;
        if (Node.GetInChildren<MUI_ClippedScroll>().OrNull() is not { } scroll)
            return;
        scroll.SetKeepMinOrgScrollSize(true);
        scroll.AutoAdjustToContents(true);
    }

    // Both labels keep every line, so that a heading stands where it was in the report: the lines have the same height in
    // any type of the same size.
    void LiftHeadings(Label heads)
    {
        var lines = textReport.Text.Split('\n');
        var isHeading = lines.Select((line, i) => (i == 0 || lines[i - 1].Length == 0) && headings.Contains(line)).ToArray();
        heads.Text = string.Join('\n', lines.Select((line, i) => isHeading[i] ? line : ""));
        textReport.Text = string.Join('\n', lines.Select((line, i) => isHeading[i] ? "" : line));
    }
}
