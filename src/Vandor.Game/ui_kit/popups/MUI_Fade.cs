namespace Vandor.Game;

/// <summary>Fades the whole screen to black and back. Made on first use and kept for the whole run.</summary>
public sealed class MUI_Fade : Component
{
    /// <summary>Hides the first frames of a new scene, in which it is still laying itself out.</summary>
    const int BlackDrawsBeforeIn = 15;
    const int BlackDrawsAfterOut = 2;
    const float TextHeight = 0.05f;

    /// <summary>In shares of the screen, like the height.</summary>
    static readonly Rect TextArea = new(new Vector2(0.1f, 0), new Vector2(0.9f, 0.1f));

    public static MUI_Fade? instance { get => field.OrNull(); set; }

    /// <summary>Shown at the bottom while the screen is black or turning black.</summary>
    public static string text = "";
    public static Font font;

    bool fade;
    bool fadeIn;
    float startTime;
    float duration;
    int black;

    /// <summary>The screen clears again two draws after it is black, unless <see cref="In"/> follows.</summary>
    public static void Out(float time) => Init().Begin(time, fromBlack: false);

    public static void In(float time) => Init().Begin(time, fromBlack: true);

    public static bool IsFading() => instance != null && (instance.fade || instance.black > 0);

    public static void SetText(string t) => text = t;

    public static void SetFont(Font f) => font = f;

    public static void Reset()
    {
        if (instance != null)
            (instance.fade, instance.black) = (false, 0);
    }

    protected override void OnLateFrame()
    {
        if (black > 0)
            DrawBlack();
        else if (fade)
            DrawRamp();
    }

    static MUI_Fade Init()
    {
        if (instance == null)
        {
            instance = new Node(nameof(MUI_Fade)).Add<MUI_Fade>();
            instance.Node.Keep();
        }
        return instance;
    }

    void Begin(float time, bool fromBlack)
    {
        (fade, fadeIn, startTime, duration) = (true, fromBlack, Clock.Now, time);
        if (fromBlack)
            black = BlackDrawsBeforeIn;
    }

    void DrawBlack()
    {
        black--;
        startTime = Clock.Now;
        Draw(1, withText: true);
    }

    void DrawRamp()
    {
        var progress = duration > 0 ? Math.Clamp((Clock.Now - startTime) / duration, 0, 1) : 1;
        fade = progress < 1;
        if (!fade && !fadeIn)
            black = BlackDrawsAfterOut;
        Draw(fadeIn ? 1 - progress : progress, withText: !fadeIn);
    }

    void Draw(float alpha, bool withText)
    {
        Overlay.Color = new Color(0, 0, 0, alpha);
        if (withText)
            ShowText();
    }

    /// <summary>The line at the bottom of the screen, in white, in the lowest tenth and clear of the sides.</summary>
    static void ShowText()
    {
        if (text.Length == 0)
            return;
        var screen = new Vector2(MUI_Screen.width, MUI_Screen.height);
        (Overlay.Text, Overlay.TextFont, Overlay.TextSize) = (text, font, (int)(screen.Y * TextHeight));
        Overlay.TextArea = new Rect(TextArea.Min * screen, TextArea.Max * screen);
    }
}
