namespace Vandor.Game;

/// <summary>The scene's message bubble: a hint in a frame that fits it, which the player can fold away.</summary>
public sealed class Message : Component
{
    static readonly Vector2 Padding = new(0.3f, 0.2f);

    /// <summary>How far behind a later window's dimmer the bubble stands.</summary>
    const float BehindDimmer = 0.5f;

    public static Message? inst;

    public required Label text;
    public required Node bkg;
    public required Node buttonUnfold;

    /// <summary>The label is anchored at its upper left corner, or else at its upper right.</summary>
    public bool upperLeft;

    float timeLeft;
    float ownZ;
    string? savedText;
    bool folded;
    bool updateBkg;

    /// <summary>Every dimmer of the interface, found when a text is shown.</summary>
    List<Node> dimmers = [];

    /// <summary>The dimmers that were up when the text was shown: the hint may speak of their windows.</summary>
    List<Node> dimmersAtShow = [];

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
        inst.dimmers = [.. inst.Node.Root.Tree().Where(node => node.Name == "Blocker")];
        inst.dimmersAtShow = [.. inst.dimmers.Where(dimmer => dimmer.ActiveInScene)];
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
        ownZ = Node.LocalPosition.Z;
        HideNow();
    }

    protected override void OnLateFrame()
    {
        if (updateBkg)
            UpdateBkg();
        if (IsVisible() || buttonUnfold.Active)
            StandBehindLaterDimmers();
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

    /// <summary>
    /// A window that opens over the hint dims it like the rest of the screen, so the bubble steps behind its dimmer. It
    /// stays in front of the windows that were open when it was shown.
    /// </summary>
    void StandBehindLaterDimmers()
    {
        Node.LocalPosition = Node.LocalPosition with { Z = ownZ };
        var z = Node.Position.Z;
        foreach (var dimmer in dimmers)
        {
            if (dimmer.ActiveInScene && !dimmersAtShow.Contains(dimmer))
                z = Math.Max(z, dimmer.Position.Z + BehindDimmer);
        }
        Node.Position = Node.Position with { Z = z };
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
