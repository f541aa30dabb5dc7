namespace Vandor.Game;

// The taxes window. Its sliders write user settings, from which it takes the rates.
public sealed partial class Taxes : Component
{
    const int PercentPerPoint = 5;

    public required Label tm;

    float checker;

    public void AutoTaxes()
    {
        (taxTown, taxVillage, taxMine) = (TownAllowance, VillageAllowance, MineAllowance);
        // Sliders read their settings only as they are shown. An allowance above the full rate comes back as the full rate.
        Node.Active = false;
        Node.Active = true;
    }

    public void UpdateSliders()
    {
        MUI_data.SetFloat(eSlider.taxTown, taxTown * PercentPerPoint / 100f);
        MUI_data.SetFloat(eSlider.taxVillage, taxVillage * PercentPerPoint / 100f);
        MUI_data.SetFloat(eSlider.taxMine, taxMine * PercentPerPoint / 100f);
        Print();
    }

    public void Print()
    {
        checker = Check();
        (taxTown, taxVillage, taxMine) = (RateOf(eSlider.taxTown), RateOf(eSlider.taxVillage), RateOf(eSlider.taxMine));
        CalculateRebellions();
        tm.ChangeText(Trl.GetFormat("tTaxInfo", taxTown, rebelTown, taxVillage, rebelVillage, taxMine, rebelMine));
    }

    protected override void OnShown() => UpdateSliders();

    protected override void OnFrame()
    {
        if (Check() != checker)
            Print();
    }

    static float Check() =>
        MUI_data.GetFloat(eSlider.taxTown) + MUI_data.GetFloat(eSlider.taxVillage) + MUI_data.GetFloat(eSlider.taxMine);

    static int RateOf(eSlider slider) => Maths.RoundToInt(MUI_data.GetFloat(slider) * 100 / PercentPerPoint);
}
