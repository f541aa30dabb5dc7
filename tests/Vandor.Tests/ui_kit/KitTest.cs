/*
 * Gives interface tests a running game with a fixed scene: a derived test loads its nodes under
 * Screen, drives the mouse or the screen size, then reads back nodes, label texts and the calls an
 * ear noted. Load has to come first, since the camera behind At and the nodes behind Find come
 * from it. The test framework makes a new instance for each test case, so no game state is carried
 * over in these fields.
 */
namespace Vandor.Tests;

/// <summary>A 1280 by 720 screen with an interface camera and a node "Ear" that notes its calls.</summary>
public abstract class KitTest : IDisposable
{
    const string Rig = """
        - name: MUI_Camera
          pos: [0, 0, -20]
          Camera: {orthographic: true, size: 5, mask: [MUI]}
          MUI_Input: {}
        - {name: Ear, KitEar: {}}
        - name: Screen
          layer: MUI
          children:

        """;

    protected readonly Driver game = new();

    public void Dispose()
    {
        game.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// The result fits only the present screen size, so take the point again after Resize.
    /// </summary>
    protected static Vector2 At(float x, float y) => MUI_Input.GetCamera()!.WorldToScreen(new Vector3(x, y, 0)).XY();

    protected static Node Find(string path) => Stage.Find(path, inactiveToo: true) ?? throw new ArgumentException(path);

    protected static T Find<T>(string path) where T : class => Find(path).Require<T>();

    protected static string TextOf(string path) => Find<Label>(path).Text;

    protected static string Heard(string path = "Ear") => string.Join(' ', Find<KitEar>(path).Calls);

    /// <summary>The names of a node's children that are shown and have a collider.</summary>
    protected static string ButtonsOf(string path) =>
        string.Join(' ', Find(path).Children.Where(child => child.Get<Collider>().OrNull()?.IsShown == true).Select(child => child.Name));

    /// <summary>
    /// Rig ends with "children:" and a line break, so four spaces before each line of the nodes put
    /// them under Screen with their own nesting kept.
    /// </summary>
    protected void Load(string nodes) => game.LoadYaml(Rig + "    " + nodes.ReplaceLineEndings("\n    "));

    protected void Hold(Vector2 point)
    {
        InputFeed.Move(point);
        InputFeed.Button(MouseButton.Left, down: true);
        game.Step();
    }

    protected void LetGo()
    {
        InputFeed.Button(MouseButton.Left, down: false);
        game.Step();
    }

    protected void Resize(int width, int height)
    {
        game.Host.Size = new Resolution(width, height);
        game.Step();
    }
}

public sealed class KitEar : Component
{
    public List<string> Calls { get; } = [];

    public void Down() => Calls.Add(nameof(Down));

    public void Up() => Calls.Add(nameof(Up));

    public void Click() => Calls.Add(nameof(Click));

    /// <summary>
    /// A null argument is noted as "-", so that the call still shows in Heard.
    /// </summary>
    public void Note(object? argument) => Calls.Add(argument?.ToString() ?? "-");
}
