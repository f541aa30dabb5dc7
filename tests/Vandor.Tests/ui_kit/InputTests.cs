/*
 * Drives MUI_Input with mouse, touches, wheel and keys, and checks what the controls hear, what
 * state the input is left in and how a fade shows on the Overlay. Each test loads a small scene,
 * feeds it input frame by frame and reads the messages back through Heard, in the order they came.
 * Heard keeps the whole history of a test, so later expectations repeat the earlier messages.
 */
namespace Vandor.Tests;

public sealed class InputTests : KitTest
{
    const string Button = "- {name: Button, BoxCollider: {size: [4, 2, 0.1]}, KitEar: {}, MUI_click_Effect: {}}";

    /// <summary>
    /// The button is 4 wide around 0, so it ends at 2: 1.98 is just on it and 3 is off. A press
    /// that began on it still gets its Up when released outside, but a press that began outside
    /// gives it nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Down Up Click")]
    [InlineData(1.98f, 1.98f, "Down Up Click")]
    [InlineData(-1.5f, 1.5f, "Down Up Click")]
    [InlineData(0, 3, "Down Up")]
    [InlineData(3, 0, "")]
    public void AClickNeedsPressAndReleaseOnTheControl(float from, float to, string heard)
    {
        Load(Button);
        game.Drag(At(from, 0), At(to, 0));
        Assert.Equal(heard, Heard("Button"));
    }

    /// <summary>
    /// A twentieth of 720 pixels is 36. The mouse has to pass that, while a finger has only to
    /// reach it.
    /// </summary>
    [Theory]
    [InlineData(false, 36, false)]
    [InlineData(false, 37, true)]
    [InlineData(true, 35, false)]
    [InlineData(true, 36, true)]
    public void ADragBeginsAtATwentiethOfTheScreen(bool finger, int pixels, bool drags)
    {
        Load(Button);
        Vector2 start = new(100, 100), end = new(100 + pixels, 100);
        if (finger)
        {
            Touch(new Touch(TouchStage.Began, start));
            Touch(new Touch(TouchStage.Moved, end));
        }
        else
        {
            Hold(start);
            game.Hover(end);
        }
        // Until the drag begins, vDrag holds the distance from the press; in the frame where it
        // begins, it is 0.
        Assert.Equal((drags, drags ? 0 : pixels), (MUI_Input.drag, MUI_Input.vDrag.X));
    }

    [Fact]
    public void ATapClicksButASecondFingerPinchesInstead()
    {
        Load(Button);
        var (middle, apart) = (At(0, 0), new Vector2(200, 0));
        Touch(new Touch(TouchStage.Began, middle));
        Touch(new Touch(TouchStage.Ended, middle));
        Touch();
        Assert.Equal("Down Up Click", Heard("Button"));

        Touch(new Touch(TouchStage.Began, middle));
        Touch(new(TouchStage.Stationary, middle), new(TouchStage.Began, middle + apart));
        Touch(new(TouchStage.Moved, middle - apart / 10, -apart / 10), new(TouchStage.Moved, middle + apart * 1.2f, apart / 5));
        // The fingers were 200 pixels apart and are now 20 + 240 = 260, so the spread grew by 60,
        // which is scaled by 50 / 720.
        Assert.Equal(60 * 50 / 720f, MUI_Input.zoomVal, 1e-3f);
        Touch();
        // The second finger ended the press with an Up and no Click, and lifting both adds
        // nothing.
        Assert.Equal("Down Up Click Down Up", Heard("Button"));
    }

    [Fact]
    public void AReleaseInAFrameOfTheWheelStillClicksAndRestoresTheButton()
    {
        Load(Button);
        Hold(At(0, 0));
        // Feeding the wheel does not step the game, so the turn and the release fall in the same
        // frame.
        InputFeed.Wheel(1);
        LetGo();
        Assert.Equal((true, "Down Up Click"), (MUI_Input.zoom, Heard("Button")));
        Assert.Equal((Vector3.One, null), (Find("Button").LocalScale, MUI_Input.MUIObject));
    }

    [Fact]
    public void APressOnAnotherControlLetsGoOfOneWhoseReleaseWasMissed()
    {
        Load(Button + "\n- {name: Other, pos: [6, 0], BoxCollider: {size: [4, 2, 0.1]}, KitEar: {}}");
        // The screen never reports the first finger's lifting, and the next one lands on another control.
        Touch(new Touch(TouchStage.Began, At(0, 0)));
        Touch(new Touch(TouchStage.Began, At(6, 0)));
        Assert.Equal(("Down Up", "Down"), (Heard("Button"), Heard("Other")));

        // No touches means that the finger has lifted, which completes the click on Other.
        Touch();
        Assert.Equal(("Down Up", "Down Up Click"), (Heard("Button"), Heard("Other")));
    }

    [Fact]
    public void TheWorldTakesPressesThatMissTheInterfaceThroughItsOwnCamera()
    {
        Load(Button + """

            - {name: Eye, pos: [100, 0, -20], Camera: {orthographic: true}}
            - {name: Field, layer: ground, pos: [100, 0], BoxCollider: {size: [50, 50, 1]}}
            """);
        MUI_Input.AddLayer("ground");
        MUI_Input.SetCamera(Find<Camera>("Eye"));

        // The point lies on the button, so the world gets no object from the press or the release,
        // though bUp still tells of the release.
        Hold(At(0, 0));
        Assert.Null(MUI_Input.hitObject);
        LetGo();
        Assert.Equal((true, null), (MUI_Input.bUp, MUI_Input.hitObjectUp));

        // At 5 the press misses the button, whose edge is at 2. Eye stands 100 to the right, so
        // the same point of the screen is 105 in the world, within Field.
        Hold(At(5, 0));
        Assert.Equal(Find("Field"), MUI_Input.hitObject);
        Assert.Equal(105, MUI_Input.hitPoint.X, 1e-3f);
        LetGo();
        Assert.Equal((null, Find("Field")), (MUI_Input.hitObject, MUI_Input.hitObjectUp));
    }

    [Fact]
    public void AHeldButtonSpringsBackWhenItIsDisabledOrHidden()
    {
        Load(Button);
        var button = Find("Button");
        Hold(At(0, 0));
        Assert.Equal(new Vector3(0.95f, 0.95f, 1), button.LocalScale);
        button.Send(MuiMessage.SetEnabled, false);
        LetGo();
        Assert.Equal((Vector3.One, "Down Up"), (button.LocalScale, Heard("Button")));

        button.Send(MuiMessage.SetEnabled, true);
        Hold(At(0, 0));
        // Hiding restores the size at once, without a step, and sends no Up.
        button.Active = false;
        Assert.Equal((Vector3.One, "Down Up Down"), (button.LocalScale, Heard("Button")));
    }

    [Fact]
    public void BackClosesOneWindowAtATimeFromTheFront()
    {
        Load("""
            - each: [{id: Far, z: 5}, {id: Near, z: 2}]
              name: $id
              pos: [0, 0, $z]
              MUI_backButton: {}
              MUI_click_ShowHideObjects: {objectToHide: [.]}
              MUI_click_CallFunction_SelfName: {objectToCall: Ear, functionToCall: Note}
            """);
        // Near, at 2, is in front of Far, at 5. It hides itself on the first press, which leaves
        // Far to take the second.
        game.Press(Key.Escape);
        Assert.Equal("Near", Heard());
        game.Press(Key.Escape);
        Assert.Equal("Near Far", Heard());
    }

    /// <summary>
    /// The second click comes when Ear is inactive and must add nothing. The path "." stands for
    /// the button itself.
    /// </summary>
    [Theory]
    [InlineData("MUI_click_CallFunction", "", "-")]
    [InlineData("MUI_click_CallFunction_Int", ", param: 7", "7")]
    [InlineData("MUI_click_CallFunction_String", ", param: DE", "DE")]
    [InlineData("MUI_click_CallFunction_Object", ", param: .", "Screen/Button")]
    public void AClickCallsOnlyAShownTarget(string action, string argument, string heard)
    {
        // Three dollar signs make only triple braces insert a value, so the single braces of the
        // YAML stay as they are.
        Load($$$"""- {name: Button, BoxCollider: {}, {{{action}}}: {objectToCall: Ear, functionToCall: Note{{{argument}}} }}""");
        game.Click("Button");
        Find("Ear").Active = false;
        game.Click("Button");
        Assert.Equal(heard, Heard());
    }

    [Fact]
    public void AFadingButtonSwapsBehindTheBlackAndTheScreenClearsAgain()
    {
        Load("""
            - {name: Next, active: false}
            - {name: Button, BoxCollider: {}, MUI_click_ShowHideObjects: {fadeTime: 1, objectToHide: [.], objectToShow: [Next]}}
            """);
        game.Click("Button");
        game.Pass(0.45f);
        // Turning black takes the whole fadeTime of 1 second, so after 0.45 the black is about
        // half there and the swap is still to come.
        Assert.InRange(Overlay.Color.Vector.W, 0.4f, 0.6f);
        Assert.False(game.IsActive("Next"));

        game.Until(() => game.IsActive("Next"), seconds: 0.6f);
        // The screen stays fully black for at least these 14 frames after the swap, before it
        // begins to clear.
        game.Step(14);
        Assert.Equal(1, Overlay.Color.Vector.W);
        game.Until(() => !MUI_Fade.IsFading(), seconds: 1.1f);
        Assert.Equal(0, Overlay.Color.Vector.W);
    }

    [Fact]
    public void TheFadesLineShowsAtTheBottomWhileTheScreenTurnsOrIsBlack()
    {
        MUI_Fade.SetText("Loading");
        MUI_Fade.Out(1);
        game.Step();
        Assert.Equal(("Loading", 36), (Overlay.Text, Overlay.TextSize));
        Assert.Equal(new Rect(new(128, 0), new(1152, 72)), Overlay.TextArea);

        MUI_Fade.In(1);
        // In holds the black for 15 frames and the text with it. The next step drops the text,
        // though the fade itself still runs.
        game.Step(15);
        Assert.Equal(("Loading", 1f), (Overlay.Text, Overlay.Color.Vector.W));
        game.Step();
        Assert.Equal("", Overlay.Text);
        Assert.True(MUI_Fade.IsFading());
    }

    /// <summary>
    /// One call is one frame, and the touches given are all the fingers on the screen in it.
    /// </summary>
    void Touch(params Touch[] touches)
    {
        InputFeed.Touches(touches);
        game.Step();
    }
}
