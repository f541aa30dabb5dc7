namespace Vandor.Game;

/// <summary>The scene's message bubble: a hint in a frame that fits it, which the player can fold away.</summary>
public sealed class Message : Component
{
    static readonly Vector2 Padding = new(0.3f, 0.2f);

    public static Message? inst { get => field.OrNull(); set; }

    public required Label text;
    public required Node bkg;
    public required Node buttonUnfold;

    /// <summary>The label is anchored at its upper left corner, or else at its upper right.</summary>
    public bool upperLeft;

    float timeLeft;
    string? savedText;
    bool folded;
    bool updateBkg;

    /// <summary>Every dimmer of the interface, found when a text is shown.</summary>
    List<Node> dimmers = [];

    /// <summary>The dimmers of the windows that the text speaks of: those that were up as it was shown, unless it names them.</summary>
    List<Node> spokenOf = [];

    /// <summary>What a window that stands over the bubble has put out of sight, to be put back when it closes.</summary>
    readonly List<Component> putAway = [];

    // Looked through at the end of every frame while the bubble is out of sight, so kept rather than made anew.
    readonly List<Renderer> renderers = [];
    readonly List<Collider> colliders = [];

    public static bool IsVisible() => inst != null && inst.bkg.Active;

    /// <summary>
    /// Shows a text, or a text key. A delay above 0 hides it again; repeating the text does not prolong that. The text speaks of
    /// the windows that are open now.
    /// </summary>
    public static void Show(string t, float delay = 0) => Show(t, delay, null);

    /// <summary>Shows a hint about these windows, whichever of them are open now or open later.</summary>
    public static void Show(string t, IReadOnlyList<Node> windows) => Show(t, 0, windows);

    static void Show(string t, float delay, IReadOnlyList<Node>? windows)
    {
        if (inst == null)
            return;
        if (t.StartsWith('t'))
            t = Trl.Get(t);
        if (t != inst.savedText)
        {
            inst.savedText = inst.text.Text = t;
            inst.timeLeft = delay;
        }
        inst.dimmers = [.. inst.Node.Root.Tree().Where(node => node.Name == "Blocker")];
        inst.spokenOf = windows is null
            ? [.. inst.dimmers.Where(dimmer => dimmer.ActiveInScene)]
            : [.. inst.dimmers.Where(dimmer => windows.Any(window => window.Exists() && dimmer.IsWithin(window)))];
        inst.updateBkg = true;
    }

    public static void Hide()
    {
        if (inst != null)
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
        if (IsVisible() || buttonUnfold.Active)
            KeepOutOfOtherWindows();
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
        BringBack();
    }

    /// <summary>
    /// The bubble stands in front of the windows it speaks of. Any other window that opens over it would dim it and cut it
    /// through with its panel, so the bubble steps out of sight while that is open, as the windows behind a window do.
    /// </summary>
    void KeepOutOfOtherWindows()
    {
        if (!IsUnderOtherWindow())
        {
            BringBack();
            return;
        }
        Node.AllInChildren(renderers, inactiveToo: true);
        PutAway.Parts(renderers, putAway);
        Node.AllInChildren(colliders, inactiveToo: true);
        PutAway.Parts(colliders, putAway);
    }

    /// <summary>
    /// A window that stands over one that the text speaks of and that dims the rest was opened from it, since that dimmer lets
    /// no tap through to anything else: the text speaks of it too, as of the month's report over the month.
    /// </summary>
    bool SpeaksOf(Node dimmer)
    {
        foreach (var spoken in spokenOf)
        {
            if (spoken == dimmer || (spoken.ActiveInScene && spoken.Position.Z > dimmer.Position.Z))
                return true;
        }
        return false;
    }

    // Asked every frame, so written without a closure, which would be made anew each time.
    bool IsUnderOtherWindow()
    {
        foreach (var dimmer in dimmers)
        {
            if (dimmer.ActiveInScene && !SpeaksOf(dimmer))
                return true;
        }
        return false;
    }

    void BringBack()
    {
        foreach (var part in putAway)
        {
            if (part.Exists())
                part.Enabled = true;
        }
        putAway.Clear();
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
