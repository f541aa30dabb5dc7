/*
 * Fills and toggles one shared panel through static calls, which reach the instance that
 * registered itself last and do nothing while there is none. Showing a unit first copies its state
 * into the widgets, so later changes appear only when it is shown again.
 */
namespace Vandor.Game;

/// <summary>The battle's panel that describes one unit.</summary>
public sealed class UnitWindow : Component
{
    public static UnitWindow? inst { get => field.OrNull(); set; }

    /// <summary>In the order of <see cref="Unit.GetTexts"/>.</summary>
    public Label[] texts = [];

    public Node[] textsIcons = [];
    public required Node bkg;
    public required Renderer portrait;

    /// <summary>The health bar.</summary>
    public required Renderer progress;

    public static bool IsVisible() => inst != null && inst.bkg.Active;

    public static void Hide() => Show(false);

    public static void Show(bool show = true) => inst?.SetVisible(show);

    /// <summary>
    /// A unit that is null or no longer exists hides the panel and leaves its old contents in
    /// place.
    /// </summary>
    public static void Show(Unit? u)
    {
        if (u.Exists())
            inst?.Describe(u);
        Show(u.Exists());
    }

    protected override void OnCreated()
    {
        // Must precede Hide, which reaches this panel only through inst.
        inst = this;
        Get<Renderer>()?.Enabled = false;
        Hide();
    }

    void Describe(Unit unit)
    {
        portrait.SharedMaterial = unit.GetPortrait();
        if (portrait.SharedMaterial != null)
            portrait.Material.Color = Clan.GetColorPortrait(unit.clanID) with { A = 0 };
        MUI_ClippedScroll.UpdateMaterialForObjectWithoutClippedScroll(portrait.Node);
        // Zip stops at the shorter side, so with 5 labels and 4 lines the fifth label keeps its
        // former text.
        foreach (var (label, line) in texts.Zip(unit.GetTexts()))
            label.ChangeText(line);
        progress.Material.Set("_progress", unit.GetCondition());
    }

    void SetVisible(bool visible)
    {
        foreach (var label in texts)
            label.Node.Active = visible;
        textsIcons.SetShown(visible);
        bkg.Active = portrait.Enabled = progress.Enabled = visible;
    }
}
