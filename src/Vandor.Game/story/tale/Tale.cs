namespace Vandor.Game;

/// <summary>What the intro and the outro share: spoken lines with captions, and a picture that drifts in a frame.</summary>
public abstract class Tale : Component
{
    const float AuthoredHeightPerWidth = 0.75f;
    const float LoweringSeconds = 0.5f;
    const float PauseAfterLine = 0.1f;
    const float SilentLineSeconds = 2.8f;

    public required Picture picture;

    /// <summary>By game mode. Paths, so that only the one that is shown gets decoded.</summary>
    public required string[] pictures;

    /// <summary>A caption for each line.</summary>
    public required Label[] tm;
    public required Node buttonStart;
    public required SoundSource voice;

    /// <summary>Its width is authored for 4:3, and grows with the screen up to <see cref="clipFrameMaxRatio"/> heights.</summary>
    public required MUI_setup_SliceCorners clipFrame;
    public required Node[] clipObjectsInFrame;
    public float clipFrameMaxRatio = 2;

    /// <summary>The shares of the frame's margins that lie outside the clip area.</summary>
    public float frameMarginMulU = 0.2f, frameMarginMulV = 0.15f;
    public float scrollSpeed = 0.33f;

    string[] lines = [];
    float authoredWidth;
    int fittedFor;

    protected static int GameMode => Player.GetStoryID() / Player.storiesCountInGameMode;

    protected abstract IEnumerator<Wait> Play();

    protected override void OnStart()
    {
        picture.Image = Assets.Load<Texture>(pictures[GameMode]);
        picture.Node.Get<ClanPicture>().OrNull()?.Dress();
        authoredWidth = clipFrame.Node.LocalScale.X;
        FitFrame();
        buttonStart.Active = false;
        Run(Play());
    }

    protected override void OnFrame()
    {
        if (fittedFor != MUI_Screen.SizeChecksum)
            FitFrame();
        if (picture.Node.Active)
            picture.Node.Position -= Vector3.UnitX * (scrollSpeed * Clock.Delta);
    }

    /// <summary>A line's name is that of its voice clip and, after "t_", the key of its caption.</summary>
    protected void SetLines(params string[] names)
    {
        lines = names;
        foreach (var (name, caption) in names.Zip(tm))
        {
            caption.ChangeText(Trl.Get("t_" + name));
            caption.Color = caption.Color with { A = 0 };
        }
    }

    /// <summary>Speaks a line while its caption fades in. All but the last caption leave again with their line.</summary>
    protected IEnumerator<Wait> Tell(int line)
    {
        var (caption, leaves, lowering) = (tm[line], line < lines.Length - 1, false);
        for (var left = Speak(lines[line]); left > 0;)
        {
            left -= Clock.Delta;
            lowering |= leaves && left < LoweringSeconds && caption.Color.A >= 1;
            var change = lowering ? -Clock.Delta / LoweringSeconds : Clock.Delta;
            caption.Color = caption.Color with { A = Maths.Clamp01(caption.Color.A + change) };
            yield return Wait.Frame;
        }
        caption.Node.Active = !leaves;
    }

    static string ClipPath(string language, string name) => $"VO/{language}/Intro/{name}";

    /// <summary>Returns the seconds that the line takes.</summary>
    float Speak(string name)
    {
        var english = ClipPath(Trl.English, name);
        var clip = Assets.Find<SoundClip>(ClipPath(VoiceManager.GetVoicesLanguage(), name)) ?? Assets.Find<SoundClip>(english);
        if (clip is null)
        {
            Log.Error("Clip not found " + english);
            return SilentLineSeconds;
        }
        (voice.Clip, voice.Volume) = (clip, Volumes.Voice);
        voice.Play();
        return clip.Length + PauseAfterLine;
    }

    void FitFrame()
    {
        fittedFor = MUI_Screen.SizeChecksum;
        var height = clipFrame.Node.LocalScale.Y;
        var stretched = authoredWidth * MUI_Screen.width * AuthoredHeightPerWidth / MUI_Screen.height;
        var size = new Vector2(Math.Min(stretched, clipFrameMaxRatio * height), height);
        clipFrame.Node.ResizePanel(size);
        ClipObjectsInFrame(size);
    }

    void ClipObjectsInFrame(Vector2 frameSize)
    {
        var margins = new Vector2(clipFrame.marginU * frameMarginMulU, clipFrame.marginV * frameMarginMulV);
        margins *= clipFrame.borderScale;
        var bounds = clipFrame.Node.Require<Renderer>().Bounds;
        var clipArea = Rect.Of(bounds with { Size = bounds.Size * new Vector3(Vector2.One - margins / frameSize, 1) });
        foreach (var part in clipObjectsInFrame.SelectMany(node => node.AllInChildren<Renderer>(inactiveToo: true)))
            part.Clip = clipArea;
    }
}
