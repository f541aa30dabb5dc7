/*
 * Moves a share of the common gold or rice, chosen by slider, to the player. OnShown puts both
 * sliders at half, registers their callback and calls UpdateValues, which turns the positions into
 * whole amounts. Those amounts stay in moveGoldValue and moveRiceValue, and the move handlers
 * spend them as they stand. Each handler then saves and calls UpdateValues again, because the
 * stock has shrunk.
 */
namespace Vandor.Game;

/// <summary>Moves gold and rice from the vault, which all stories share, into this story's treasury.</summary>
public sealed class CommonGoldWindow : Component
{
    const float StartShare = 0.5f;

    public required Label commonGoldText;
    public required Label commonRiceText;
    public required MUI_Slider sliderGoldValue;
    public required MUI_Slider sliderRiceValue;
    public required Label moveGoldValueText;
    public required Label moveRiceValueText;

    int moveGoldValue;
    int moveRiceValue;

    public void UpdateValues()
    {
        moveGoldValue = Share(sliderGoldValue, Player.GetCommonGold());
        moveRiceValue = Share(sliderRiceValue, Player.GetCommonRice());
        commonGoldText.ChangeText($"{Player.GetCommonGold()}");
        commonRiceText.ChangeText($"{Player.GetCommonRice()}");
        moveGoldValueText.ChangeText(Trl.GetFormat("tCommonGoldVaultMoveButton", moveGoldValue));
        moveRiceValueText.ChangeText(Trl.GetFormat("tCommonRiceVaultMoveButton", moveRiceValue));
        // A button that would move nothing looks as dead as it is.
        moveGoldValueText.Node.GetInParents<MUI_click_Effect>().OrNull()?.SetEnabled(moveGoldValue > 0);
        moveRiceValueText.Node.GetInParents<MUI_click_Effect>().OrNull()?.SetEnabled(moveRiceValue > 0);
    }

    public void OnMoveGold()
    {
        if (moveGoldValue <= 0)
            return;
        Player.AddGold(moveGoldValue);
        Player.RemoveCommonGold(moveGoldValue);
        WorldMap.UpdateRegions();
        Player.SaveToDisk();
        // The slider keeps its place, so the next offer is a share of what remains: at half, a
        // stock of 100 gives 50, then 25.
        UpdateValues();
    }

    public void OnMoveRice()
    {
        if (moveRiceValue <= 0)
            return;
        Player.AddRice(moveRiceValue);
        Player.RemoveCommonRice(moveRiceValue);
        Player.SaveToDisk();
        UpdateValues();
    }

    protected override void OnShown()
    {
        foreach (var slider in new[] { sliderGoldValue, sliderRiceValue })
        {
            slider.SetCustomVal(StartShare);
            slider.SetValChangedCallback(OnSliderValueChanged);
        }
        UpdateValues();
    }

    /// <summary>
    /// The clamp keeps a move between nothing and the whole stock, whatever value the slider
    /// reports.
    /// </summary>
    static int Share(MUI_Slider slider, int stock) => Maths.Clamp(Maths.RoundToInt(slider.GetCustomVal() * stock), 0, stock);

    void OnSliderValueChanged(MUI_Slider slider, float val) => UpdateValues();
}
