namespace Vandor.Engine;

/// <summary>
/// The way into <see cref="Input"/>, for the window and for tests. Events keep their order, and those that would hide each other
/// are spread over several frames: a press and a release that arrive together still make a click, in the right place.
/// </summary>
public static class InputFeed
{
    const float WheelNotch = 0.1f;
    static readonly Queue<Event> events = new();
    static float notches;

    enum Kind { Move, Button, Key, Character, Wheel, Touches }

    public static void Move(Vector2 pointer) => events.Enqueue(new(Kind.Move, Amount: pointer));

    public static void Button(MouseButton button, bool down) => events.Enqueue(new(Kind.Button, (int)button, down));

    public static void Key(Key key, bool down) => events.Enqueue(new(Kind.Key, (int)key, down));

    public static void Type(char character) => events.Enqueue(new(Kind.Character, character));

    /// <summary>In notches; a trackpad's fractions are gathered until they make a whole one.</summary>
    public static void Wheel(float turned) => events.Enqueue(new(Kind.Wheel, Amount: new Vector2(turned)));

    /// <summary>
    /// The fingers on the screen from the next frame on. The first one also acts as the mouse and its left button.
    /// </summary>
    public static void Touches(params Touch[] touches) => events.Enqueue(new(Kind.Touches, Touches: touches));

    internal static void BeginFrame()
    {
        Input.Keys.Changed.Clear();
        Input.Buttons.Changed.Clear();
        Input.Typed = "";
        while (events.TryPeek(out var next) && TryApply(next))
            events.Dequeue();

        float whole = MathF.Truncate(notches);
        notches -= whole;
        Input.Wheel = whole * WheelNotch;
    }

    internal static void Reset()
    {
        events.Clear();
        notches = 0;
        Input.Reset();
        SystemKeyboard.Reset();
    }

    static bool TryApply(Event next)
    {
        bool clicked = Input.Buttons.Changed.Count > 0;
        switch (next.Kind)
        {
            case Kind.Move or Kind.Touches when clicked:
                return false;
            case Kind.Button:
                return Input.Buttons.TrySet(next.Code, next.Down);
            case Kind.Key:
                return Input.Keys.TrySet(next.Code, next.Down);
            case Kind.Move:
                Input.Pointer = next.Amount;
                break;
            case Kind.Character:
                Input.Typed += (char)next.Code;
                break;
            case Kind.Wheel:
                notches += next.Amount.X;
                break;
            case Kind.Touches:
                ApplyTouches(next.Touches!);
                break;
        }
        return true;
    }

    static void ApplyTouches(Touch[] touches)
    {
        (Input.Touches, Input.HasTouch) = (touches, true);
        if (touches.Length > 0)
            Input.Pointer = touches[0].Position;
        Input.Buttons.TrySet((int)MouseButton.Left, touches.Any(touch => touch.Stage < TouchStage.Ended));
    }

    readonly record struct Event(Kind Kind, int Code = 0, bool Down = false, Vector2 Amount = default, Touch[]? Touches = null);
}
