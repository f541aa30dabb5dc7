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

    /// <summary>The bubble would cover what a window under it shows, so it keeps to its button there.</summary>
    bool tucked;

    /// <summary>The player opened the bubble over such a window, and it shows whole until it comes clear of the window.</summary>
    bool openedOverWindow;

    /// <summary>The parts of a window that frame it rather than show anything: the bubble may lie over these.</summary>
    static readonly string[] WindowFrame = ["Blocker", "Panel", "Plaque", "Title", "Close"];

    /// <summary>The parts of a window that are only its ground, which a place found for the bubble may lie over.</summary>
    static readonly string[] WindowGround = ["Blocker", "Panel"];

    /// <summary>Between a place found for the bubble and the edge of the panel it keeps clear of, in the interface's units.</summary>
    const float PlaceGap = 0.15f;

    /// <summary>Where the bubble was laid out, to which it comes back from any other place.</summary>
    Vector3 home;

    /// <summary>The bubble stands in a place found for it, away from its own.</summary>
    bool away;

    /// <summary>Its words are broken into narrower lines for the room beside a window.</summary>
    bool narrowed;

    /// <summary>The windows for which the words were last broken narrower, or found to have no room at all.</summary>
    int? settledFor;

    /// <summary>Every dimmer of the interface, found when a text is shown.</summary>
    List<Node> dimmers = [];

    /// <summary>The dimmers of the windows that the text speaks of: those that were up as it was shown, unless it names them.</summary>
    List<Node> spokenOf = [];

    /// <summary>What a window that stands over the bubble has put out of sight, to be put back when it closes.</summary>
    readonly List<Component> putAway = [];

    // Looked through at the end of every frame while the bubble is out of sight, so kept rather than made anew.
    readonly List<Renderer> renderers = [];
    readonly List<Collider> colliders = [];
    readonly List<Renderer> windowParts = [];

    public static bool IsVisible() => inst != null && inst.bkg.Active;

    /// <summary>
    /// Shows a text, or a text key. A delay above 0 hides it again, once it has been seen for so long; repeating the text does
    /// not prolong that. The text speaks of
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
            (inst.narrowed, inst.settledFor) = (false, null);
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

    /// <summary>
    /// Folds or unfolds the bubble. It stays so for later texts too. Over a window whose contents it would cover, it opens only
    /// for as long as it stays over that window.
    /// </summary>
    public void Clicked()
    {
        if (tucked)
        {
            openedOverWindow = !openedOverWindow || folded;
            folded = false;
        }
        else
        {
            folded = !folded;
        }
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
        {
            KeepOutOfOtherWindows();
            TuckOverWindows();
        }
        // Its time is the player's to read it in: none passes while the window cannot be seen, as when he has minimised it.
        if (timeLeft <= 0 || !Runtime.Host.Seen)
            return;
        timeLeft -= Clock.Delta;
        if (timeLeft <= 0)
            HideNow();
    }

    void HideNow()
    {
        bkg.Active = text.Node.Active = buttonUnfold.Active = false;
        (timeLeft, savedText, updateBkg, tucked, openedOverWindow) = (0, null, false, false, false);
        ComeHome();
        BringBack();
    }

    /// <summary>
    /// The windows that the bubble stands in front of fill most of the screen, and its place lies over the cards of some, as of
    /// the recruits; and a window opened over one that its text speaks of, as the report over the month, is not what its words
    /// are about. Over such a window it folds to its button, out of the way, and opens again once the window is closed; the
    /// player may open it meanwhile.
    /// </summary>
    void TuckOverWindows()
    {
        bool covers = !FindClearPlace();
        if (covers == tucked)
            return;
        tucked = covers;
        openedOverWindow &= covers;
        ShowFolding();
    }

    /// <summary>
    /// Leaves the bubble in its own place if that covers nothing that an open window shows; else moves it to the first place
    /// beside, below or above a window's panel, or just inside its edge, that lies on the screen and clear of every window's
    /// cards, its title and its close button. False when there is no such place: the bubble is back in its own.
    /// </summary>
    bool FindClearPlace()
    {
        // Breaking the words anew, or finding again that there is no room, is left until other windows are up.
        if ((narrowed || tucked) && settledFor == WindowsUp())
            return narrowed;
        ComeHome();
        if (!CoversAWindow(strict: false))
            return true;
        if (MUI_Input.GetCamera().OrNull() is not { } screen)
            return false;
        var view = screen.Snapshot();
        if (TryPlaces(view))
            return true;
        settledFor = WindowsUp();
        if (TryNarrowBeside(view))
            return true;
        ComeHome();
        return false;
    }

    /// <summary>The first of the places round the open windows' panels that lies on the screen and clear of them.</summary>
    bool TryPlaces(ScreenView view)
    {
        var half = new Vector3(MathF.Abs(bkg.WorldScale.X), MathF.Abs(bkg.WorldScale.Y), 0) / 2;
        float gap = PlaceGap * MUI_data.scale;
        foreach (var dimmer in dimmers)
        {
            if (!dimmer.ActiveInScene || dimmer.Parent.OrNull()?.Find("Panel")?.Get<Renderer>() is not { } panel)
                continue;
            var (min, max) = (panel.Bounds.Min, panel.Bounds.Max);
            float left = min.X + half.X + gap, top = max.Y - half.Y - gap;
            ReadOnlySpan<Vector2> places =
            [
                new(left, min.Y - half.Y - gap),
                new(min.X - half.X - gap, top),
                new(max.X + half.X + gap, top),
                new(left, max.Y + half.Y + gap),
                new(left, min.Y + half.Y + gap),
            ];
            foreach (var place in places)
            {
                if (!away)
                    (home, away) = (Node.LocalPosition, true);
                Node.Position += new Vector3(place - bkg.Position.XY(), 0);
                if (OnScreen(view) && !CoversAWindow(strict: true))
                    return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Breaks the words into lines narrow enough for the room beside a window's panel, where they fit as they are nowhere else;
    /// the lines are the bubble's own until it comes home.
    /// </summary>
    bool TryNarrowBeside(ScreenView view)
    {
        if (savedText is null)
            return false;
        foreach (var dimmer in dimmers)
        {
            if (!dimmer.ActiveInScene || dimmer.Parent.OrNull()?.Find("Panel")?.Get<Renderer>() is not { } panel)
                continue;
            var shown = view.Around(panel.Bounds);
            float beside = Math.Max(shown.Min.X, Display.Width - shown.Max.X);
            // What the room holds in the world: the pixels over the screen's width, less the gaps and the ground's margins.
            float perPixel = MUI_Scroll.GetFrustrumSizeAt(MUI_Input.GetCamera()!).X / Display.Width;
            float room = beside * perPixel - 2 * PlaceGap * MUI_data.scale - Padding.X * MathF.Abs(Node.WorldScale.X);
            if (room <= 0)
                continue;
            new TextSize(text).FitToWidth(room / MathF.Abs(text.Node.WorldScale.X), false, true, 0, false);
            FitGround();
            if (TryPlaces(view))
            {
                narrowed = true;
                return true;
            }
            text.Text = savedText;
            FitGround();
        }
        return false;
    }

    /// <summary>Which windows are up, and the screen's size, as one number: what a narrowed bubble was placed for.</summary>
    int WindowsUp()
    {
        int up = HashCode.Combine(Display.Width, Display.Height);
        foreach (var dimmer in dimmers)
            up = HashCode.Combine(up, dimmer.ActiveInScene);
        return up;
    }

    void ComeHome()
    {
        if (away)
            (Node.LocalPosition, away) = (home, false);
        if (!narrowed)
            return;
        narrowed = false;
        if (savedText is not null)
        {
            text.Text = savedText;
            FitGround();
        }
    }

    bool OnScreen(ScreenView view)
    {
        var shown = view.Around(new Box(bkg.Position, new Vector3(MathF.Abs(bkg.WorldScale.X), MathF.Abs(bkg.WorldScale.Y), 0)));
        return shown.Min.X >= 0 && shown.Min.Y >= 0 && shown.Max.X <= Display.Width && shown.Max.Y <= Display.Height;
    }

    /// <summary>
    /// Whether the bubble's ground, where it lies now, covers what an open window shows. Its own place may lie over a window's
    /// title and close button, as it was laid out to; a place looked for elsewhere may not.
    /// </summary>
    // Asked every frame, so written without a closure, which would be made anew each time.
    bool CoversAWindow(bool strict)
    {
        // Where the ground lies when shown, whether or not it is shown now: a unit square scaled to the text.
        var (centre, half) = (bkg.Position, new Vector3(MathF.Abs(bkg.WorldScale.X), MathF.Abs(bkg.WorldScale.Y), 0) / 2);
        foreach (var dimmer in dimmers)
        {
            if (!dimmer.ActiveInScene || dimmer.Parent.OrNull() is not { } window)
                continue;
            window.AllInChildren(windowParts);
            foreach (var part in windowParts)
            {
                if (!part.IsShown || IsFrameOf(part.Node, window, strict ? WindowGround : WindowFrame))
                    continue;
                var bounds = part.Bounds;
                if (bounds.Max.X > centre.X - half.X && bounds.Min.X < centre.X + half.X
                    && bounds.Max.Y > centre.Y - half.Y && bounds.Min.Y < centre.Y + half.Y)
                    return true;
            }
        }
        return false;
    }

    static bool IsFrameOf(Node part, Node window, string[] frame)
    {
        for (var node = part; node.Exists() && node != window; node = node.Parent)
        {
            if (node.Parent == window && Array.IndexOf(frame, node.Name) >= 0)
                return true;
        }
        return false;
    }

    void ShowFolding()
    {
        bool shut = folded || (tucked && !openedOverWindow);
        bkg.Active = text.Node.Active = !shut;
        buttonUnfold.Active = shut;
        // Folded by the game rather than the player, the button pulses: it holds words not yet read.
        if (buttonUnfold.Get<MUI_effect_Pulse>().OrNull() is { } pulse)
        {
            if (shut && tucked)
                pulse.StartPulse();
            else
                pulse.StopPulse();
        }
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
        ShowFolding();

        FitGround();
    }

    void FitGround()
    {
        var size = text.SizeInParent();
        bkg.LocalPosition = text.Node.LocalPosition + new Vector3((upperLeft ? size.X : -size.X) / 2, -size.Y / 2, 1);
        bkg.ResizePanel(size + Padding);
    }
}
