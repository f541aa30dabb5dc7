namespace Vandor.Game;

/// <summary>Keeps its label at the campaign's month, in Roman numerals, and year.</summary>
public sealed class DateText : Component
{
    static readonly string[] monthText = ["I", "II", "III", "IV", "V", "VI", "VII", "VIII", "IX", "X", "XI", "XII"];

    /// <summary>Spells the month out, beside the numerals.</summary>
    public Label? monthName;

    int month;

    public void Print()
    {
        month = Campaign.GetMonth();
        Require<Label>().Text = $"{monthText[month - 1]} {Campaign.GetYear()}";
        monthName.OrNull()?.ChangeText(Trl.Get($"tMonth_{month:00}"));
    }

    protected override void OnStart() => Run(PrintSoonYielded());

    protected override void OnFrame()
    {
        if (month != Campaign.GetMonth())
            Print();
    }

    // By then the story is sure to be loaded, and with it the year.
    IEnumerator<Wait> PrintSoonYielded()
    {
        yield return Wait.Frames(5);
        Print();
    }
}
