namespace Vandor.Game;

/// <summary>Sets up what the scene "testcard" cannot say in data: a render texture and a clip rectangle.</summary>
public sealed class TestCard : Component
{
    public required Camera camera;
    public required Picture view;
    public required Renderer pane;
    public required Renderer cut;

    protected override void OnStart()
    {
        view.Image = camera.Target = new RenderTexture(432, 324);
        cut.Clip = Rect.Of(pane.Bounds);
    }
}
