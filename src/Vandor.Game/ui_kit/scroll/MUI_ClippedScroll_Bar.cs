namespace Vandor.Game;

/// <summary>Makes the bar on its node, inside a scroll area, draggable.</summary>
public sealed class MUI_ClippedScroll_Bar : Component
{
    MUI_ClippedScroll? scroller;

    public void Down() => scroller.OrNull()?.OnScrollBarDown(this, true);

    public void Up() => scroller.OrNull()?.OnScrollBarDown(this, false);

    protected override void OnCreated() => scroller = Node.GetInParents<MUI_ClippedScroll>();
}
