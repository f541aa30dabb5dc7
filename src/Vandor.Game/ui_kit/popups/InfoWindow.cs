namespace Vandor.Game;

/// <summary>The scene's floating info box. Its label's upper left corner lies at the origin; it takes ready texts.</summary>
public sealed class InfoWindow : Component
{
    static readonly Vector2 Padding = new(0.8f, 0.4f);

    public static InfoWindow? inst { get => field.OrNull(); set; }

    public required Label text;
    public required Node bkg;

    public static void Show(string t)
    {
        if (inst != null)
            inst.text.Text = t;
        Show();
    }

    /// <summary>Shows the box again with the text it had.</summary>
    public static void Show()
    {
        if (inst == null)
            return;
        inst.text.Node.Active = inst.bkg.Active = true;
        inst.UpdateBkg();
    }

    public static void Hide()
    {
        if (inst != null)
            inst.HideNow();
    }

    public void HideNow() => text.Node.Active = bkg.Active = false;

    protected override void OnCreated()
    {
        inst = this;
        Get<Renderer>()?.Enabled = false;
        HideNow();
    }

    void UpdateBkg()
    {
        var size = text.SizeInParent();
        bkg.LocalPosition = bkg.LocalPosition with { X = size.X / 2, Y = -size.Y / 2 };
        bkg.ResizePanel(size + Padding);
    }
}
