namespace Vandor.Game;

/// <summary>What the computer clans did this month, one block of lines for each, and the window that shows it.</summary>
public sealed class Report : Component
{
    static readonly List<string> block = [];

    public required Label textMonth;
    public required Label textReport;
    public required Node window;

    public static Report? instance { get; private set; }

    /// <summary>The heading: month and year.</summary>
    public static string textM { get; private set; } = "";

    /// <summary>The blocks that were committed.</summary>
    public static string textR { get; private set; } = "";

    public static bool IsVisible() => instance.Exists() && instance.window.Active;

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
        if (block.Count > 1)
            textR += (textR.Length > 0 ? "\n\n" : "") + string.Join('\n', block);
    }

    protected override void OnCreated()
    {
        instance = this;
        if (textM.Length > 0)
            return;
        Clear();
        textR = Trl.Get("tNoReportYet");
    }

    protected override void OnShown()
    {
        textReport.ChangeText(textR.Length > 0 ? textR : Trl.Get("tReportNothing"));
        textMonth.Text = textM;
        if (Node.GetInChildren<MUI_ClippedScroll>() is not { } scroll)
            return;
        scroll.SetKeepMinOrgScrollSize(true);
        scroll.AutoAdjustToContents(true);
    }
}
