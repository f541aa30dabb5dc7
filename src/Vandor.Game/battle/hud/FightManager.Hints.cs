/*
 * Picks the tutorial hint for a selected unit and fits the grounds behind the control hints to
 * their texts. ShowSelectionMessage chooses by party and remaining actions, and its hints go
 * through ShowHint, which obeys the battle tips option. AdjustBkgOfTooltipTexts works apart from
 * that option, pairing texts and grounds by index.
 */
namespace Vandor.Game;

public sealed partial class FightManager
{
    static readonly Vector2 HintPadding = new(0.3f, 0.2f);

    /// <summary>The hints beside the controls, and in the same order the grounds that are fitted to them.</summary>
    public Label[] adjustTooltipTexts = [];
    public Node[] adjustTooltipBkg = [];

    public static Vector2 GetParentsScale(Node? node) => node.Exists() ? node.ParentScale.XY() : Vector2.One;

    public void TutorialHide() => Message.Hide();

    /// <summary>A hint grows to the left: its right edge stays where it was authored.</summary>
    public void AdjustBkgOfTooltipTexts()
    {
        if (adjustTooltipTexts.Length != adjustTooltipBkg.Length)
            return;
        foreach (var (text, ground) in adjustTooltipTexts.Zip(adjustTooltipBkg))
        {
            if (text.Exists() && text.Node.Active && ground.Exists())
                FitHint(text, ground);
        }
    }

    static void FitHint(Label text, Node ground)
    {
        // One local shift is applied to both nodes, so they stay aligned only under a common
        // parent. A mismatch is logged and the fitting goes on.
        if (text.Node.Parent != ground.Parent)
            Log.Error("not the same parent");
        // Translation comes before measuring, since the size depends on the final words.
        if (text.Get<Translate>().OrNull() is { } translator && !translator.IsTranslated())
            translator.TranslateText();

        var size = text.Bounds.Size.XY() / GetParentsScale(ground) + HintPadding;
        // Uses the old width, so it must precede the resize. Growing from 2 to 3 gives -0.5: the
        // centre moves half the growth to the left.
        var shift = Vector3.UnitX * ((size.X - ground.LocalScale.X) * -0.5f);
        ground.LocalPosition += shift;
        text.Node.LocalPosition += shift;
        ground.ResizePanel(size);
    }

    static void TutorialSelect() => ShowHint("tTutorialSelectAnyUnit");

    static void TutorialNoMoves() => ShowHint("tTutorialNoMoves");

    static void TutorialEnemy() => ShowHint("tTutorialEnemy");

    static void TutorialTapHex() => ShowHint(Platform.mobile ? "tTutorialTapHex" : "tTutorialTapHexPC");

    static void TutorialMove() => ShowHint(Platform.mobile ? "tTutorialMoveUnit" : "tTutorialMoveUnitPC");

    static void TutorialAttack() => ShowHint("tTutorialAttack");

    static void ShowSelectionMessage(Unit unit)
    {
        if (!Party.IsPlayerParty(unit.party))
            TutorialEnemy();
        else if (unit.CanDoSomething())
            TutorialTapHex();
        else
            TutorialNoMoves();
    }

    static void ShowHint(string key)
    {
        // With tips off, a hint still on screen is hidden too.
        if (MUI_data.Get(eCheck.battleTips))
            Message.Show(key);
        else
            Message.Hide();
    }
}
