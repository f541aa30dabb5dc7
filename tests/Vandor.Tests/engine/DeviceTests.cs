/*
 * Drives labels, mouse input and sound sources through a Driver: Step runs one frame and Pass lets
 * a span of time go by. xUnit makes a new instance, and so a new game, for each test and disposes
 * it afterwards.
 */
namespace Vandor.Tests;

/// <summary>Text, input and sound behave the same without a window.</summary>
public sealed class DeviceTests : IDisposable
{
    readonly Driver game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void AHiddenLabelIsAsWideAsTheSumOfItsCharactersAtItsPresentScale()
    {
        var parent = new Node("parent") { Active = false };
        var label = new Node("label", parent).Add<Label>();
        label.Anchor = Anchor.UpperLeft;
        float Width(string text)
        {
            label.Text = text;
            return label.Bounds.Size.X;
        }

        float sum = "AV Жi".Sum(character => Width(character.ToString()));
        parent.LocalScale = new(3);

        Assert.True(sum > label.Size);
        // The second line is shorter, so the width is that of the first; kerning between A and V
        // would make it differ from the sum.
        Assert.Equal(3 * sum, Width("AV Жi\nAV"), 1e-4f);
        Assert.Equal(0, label.Bounds.Min.X, 1e-5f);
        Assert.Equal(0, label.Bounds.Max.Y, 1e-5f);
    }

    [Fact]
    public void AClickThatArrivesWithinOneFrameIsPressedAndReleasedInItsPlace()
    {
        InputFeed.Move(new(10, 20));
        InputFeed.Button(MouseButton.Left, down: true);
        InputFeed.Button(MouseButton.Left, down: false);
        InputFeed.Move(new(500, 500));

        game.Step();
        Assert.True(Input.Pressed(MouseButton.Left));
        game.Step();
        // Press and release are spread over two steps, and the later move to (500, 500) has to
        // wait behind the release.
        Assert.Equal((true, new Vector2(10, 20)), (Input.Released(MouseButton.Left), Input.Pointer));
    }

    [Theory]
    [InlineData(1, false, true)]
    [InlineData(2, false, false)]
    [InlineData(2, true, true)]
    public void ASourcePlaysForItsClipsLengthOverItsPitch(float pitch, bool loop, bool stillPlaying)
    {
        var source = new Node("speaker").Add<SoundSource>();
        (source.Clip, source.Pitch, source.Loop) = (new SoundClip(2), pitch, loop);

        // A clip of 2 seconds lasts 1 at pitch 2, so after 1.5 it has ended unless it loops.
        source.Play();
        game.Pass(1.5f);

        Assert.Equal(stillPlaying, source.IsPlaying);
    }
}
