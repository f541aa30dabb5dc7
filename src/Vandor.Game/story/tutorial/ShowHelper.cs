/*
 * Matches the visibility of a renderer and the child nodes to the tutorial's current step, checked
 * each frame. With showWhen at none they start hidden and change only through calls to Show, Hide
 * or SetVisible.
 */
namespace Vandor.Game;

/// <summary>Shows its renderer and its children during one step of the tutorial.</summary>
public sealed class ShowHelper : Component
{
    public enum eShowCondition { none, tutorialStep }

    public eShowCondition showWhen;
    public eTutorialStep param;

    bool visible;

    public void Show() => SetVisible(true);

    public void Hide() => SetVisible(false);

    public void SetVisible(bool b)
    {
        visible = b;
        Get<Renderer>().OrNull()?.Enabled = b;
        foreach (var child in Node.Children)
            child.Active = b;
    }

    protected override void OnStart() => Hide();

    protected override void OnFrame()
    {
        // Acts only on a mismatch, so the children are not rewritten each frame.
        if (showWhen == eShowCondition.tutorialStep && visible != (param == Tutorial.step))
            SetVisible(!visible);
    }
}
