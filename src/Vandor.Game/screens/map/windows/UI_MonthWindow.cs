/*
 * Shows the campaign's current month with one notice, picked by urgency: an unguarded province,
 * then the risk of rebellion, then the quarter's price news. Print fills everything from Campaign
 * and Taxes and runs when the window is shown. AnimateYielded calls it too, between shrinking and
 * growing the picture, so that the month changes while the picture is small. OnCreated registers
 * the instance that the static methods act on.
 */
namespace Vandor.Game;

/// <summary>The month's picture and name, with the one thing that the player most needs to know.</summary>
public sealed class UI_MonthWindow : Component
{
    const int ShrinkFrames = 8;
    const float Shrink = 0.8f;
    const float Growth = 1.2f;
    const float ButtonsDelay = 0.3f;

    static readonly Color WarningColor = new(0.5f, 0, 0);
    static readonly string[] QuarterNotes = ["tMarketPriceHi", "tMarketPriceDown", "tMarketPriceLow", "tMarketPriceUp"];

    public required Label month;

    /// <summary>The notice line.</summary>
    public required Label shop;

    /// <summary>Beside the notice: the advisor warns, and the merchant talks of prices.</summary>
    public required Node advisor, merchant;
    public required Renderer picture;
    public required Material[] mat;
    public required Material matRebell;
    public required Node buttons;
    public required Node buttonTaxes;

    /// <summary>The rule under the notice, which gives way to the taxes button.</summary>
    public Node? divider;

    public static UI_MonthWindow? instance { get => field.OrNull(); private set; }

    public static bool IsVisible() => instance != null && instance.Node.Active;

    public static void Hide() => instance?.Node.SetShown(false);

    public void Print()
    {
        var m = Campaign.GetMonth();
        picture.SharedMaterial = Campaign.IsRebell() ? matRebell : mat[m - 1];
        picture.Node.Get<ClanPicture>().OrNull()?.Dress();
        month.ChangeText($"{Trl.Get($"tMonth_{m:00}")} {Campaign.GetYear()}");

        var risk = Taxes.GetMaxRebelionChance();
        var unguarded = Campaign.GetUnprotectedProvinceForAttack();
        // An unguarded province takes the notice line, so it also hides this button, even when the
        // risk is above zero.
        buttonTaxes.Active = !unguarded.Exists() && risk > 0;
        divider.SetShown(!buttonTaxes.Active);
        var allIsWell = !unguarded.Exists() && risk <= 0;
        (merchant.Active, advisor.Active) = (allIsWell, !allIsWell);
        shop.Color = allIsWell ? Color.Black : WarningColor;
        // The tests run in order of urgency. Integer division maps months 1 to 12 onto the four
        // notes: month 5 gives (5 - 1) / 3 = 1, which is tMarketPriceDown.
        shop.ChangeText(
            unguarded.Exists() ? Trl.GetFormat("tProvinceWarning", unguarded.GetRegionName())
            : risk > 0 ? Trl.GetFormat("tRebellionWarning", risk)
            : Trl.Get(QuarterNotes[(m - 1) / 3]));
    }

    public IEnumerator<Wait> AnimateYielded()
    {
        var frame = picture.Node;
        var fullSize = frame.LocalScale;
        buttons.Active = false;
        MUI_Sound.Play(eSoundMUI.new_month);
        for (var i = 0; i < ShrinkFrames; i++)
        {
            frame.LocalScale *= Shrink;
            yield return Wait.Frame;
        }

        Print();
        while (frame.LocalScale.X < fullSize.X)
        {
            frame.LocalScale *= Growth;
            yield return Wait.Frame;
        }
        // Eight steps of 0.8 shrink the picture to about 0.17 of its size, and ten steps of 1.2
        // bring it to about 1.04. Without this line the overshoot would stay and add up with each
        // run.
        frame.LocalScale = fullSize;
        yield return Wait.Seconds(ButtonsDelay);
        buttons.Active = true;
    }

    protected override void OnCreated() => instance = this;

    protected override void OnShown() => Print();
}
