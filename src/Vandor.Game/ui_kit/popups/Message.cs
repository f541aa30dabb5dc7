namespace Vandor.Game;

/// <summary>The scene's message bubble: a hint in a frame that fits it, which the player can fold away.</summary>
public sealed class Message : Component
{
    static readonly Vector2 Padding = new(0.3f, 0.2f);

    public static Message? inst;

    public required Label text;
    public required Node bkg;
    public required Node buttonUnfold;

    /// <summary>The label is anchored at its upper left corner, or else at its upper right.</summary>
    public bool upperLeft;

    float timeLeft;
    string? savedText;
    bool folded;
    bool updateBkg;

    public static bool IsVisible() => inst.Exists() && inst.bkg.Active;

    /// <summary>Shows a text, or a text key. A delay above 0 hides it again; repeating the text does not prolong that.</summary>
    public static void Show(string t, float delay = 0)
    {
        if (!inst.Exists())
            return;
        if (t.StartsWith('t'))
            t = Trl.Get(t);
        if (t != inst.savedText)
        {
            inst.savedText = inst.text.Text = t;
            inst.timeLeft = delay;
        }
        inst.updateBkg = true;
    }

    public static void Hide()
    {
        if (inst.Exists())
            inst.HideNow();
    }

    /// <summary>Folds or unfolds the bubble. It stays so for later texts too.</summary>
    public void Clicked()
    {
        folded = !folded;
        updateBkg = savedText is not null;
    }

    protected override void OnCreated()
    {
        inst = this;
        HideNow();
    }

    protected override void OnLateFrame()
    {
        if (updateBkg)
            UpdateBkg();
        if (timeLeft <= 0)
            return;
        timeLeft -= Clock.Delta;
        if (timeLeft <= 0)
            HideNow();
    }

    void HideNow()
    {
        bkg.Active = text.Node.Active = buttonUnfold.Active = false;
        (timeLeft, savedText, updateBkg) = (0, null, false);
    }

    void UpdateBkg()
    {
        updateBkg = false;
        bkg.Active = text.Node.Active = !folded;
        buttonUnfold.Active = folded;

        var size = text.SizeInParent();
        bkg.LocalPosition = text.Node.LocalPosition + new Vector3((upperLeft ? size.X : -size.X) / 2, -size.Y / 2, 1);
        bkg.ResizePanel(size + Padding);
    }
}
