namespace Vandor.Tools;

public sealed partial class Driver
{
    /// <summary>The active node at a name or path, as <see cref="Stage.Find"/> takes it.</summary>
    public Node Find(string path) =>
        Stage.Find(path) ?? throw new DriverException($"Nothing active is called '{path}' in '{Stage.SceneName}'");

    public bool IsActive(string path) => Stage.Find(path) != null;

    public string TextOf(string path) => Find(path).Require<Label>().Text;

    /// <summary>Waits until the node is there and nothing lies over it, then clicks it with the mouse.</summary>
    public void Click(string path)
    {
        Until(() => IsActive(path), seconds: 15, $"'{path}' to appear");
        Click(Find(path));
    }

    /// <inheritdoc cref="Click(string)"/>
    public void Click(Node node)
    {
        for (float left = 5; left > 0 && Obstacle(node) != null; left -= FrameTime)
            Step();
        if (Obstacle(node) is { } obstacle)
            throw new DriverException($"Cannot click {node}: {obstacle}");
        ClickAt(ScreenPoint(node));
    }

    public void Clicks(params string[] paths) => Array.ForEach(paths, Click);

    public void ClickAt(Vector2 point, MouseButton button = MouseButton.Left)
    {
        InputFeed.Move(point);
        InputFeed.Button(button, down: true);
        InputFeed.Button(button, down: false);
        Step(3);
    }

    public void Hover(Vector2 point)
    {
        InputFeed.Move(point);
        Step();
    }

    /// <summary>Lets time pass with the pointer in a corner, so that no tooltip or highlight shows.</summary>
    public void Rest(float seconds)
    {
        Hover(Vector2.Zero);
        Pass(seconds);
    }

    public void Drag(Vector2 from, Vector2 to, int frames = 10, MouseButton button = MouseButton.Left)
    {
        InputFeed.Move(from);
        InputFeed.Button(button, down: true);
        for (int i = 0; i <= frames; i++)
            Hover(Vector2.Lerp(from, to, i / (float)frames));
        Step();
        InputFeed.Button(button, down: false);
        Step(2);
    }

    public void Wheel(int notches)
    {
        InputFeed.Wheel(notches);
        Step(2);
    }

    public void Press(Key key, int frames = 1)
    {
        InputFeed.Key(key, down: true);
        Step(frames);
        InputFeed.Key(key, down: false);
        Step();
    }

    public void Type(string text)
    {
        foreach (char character in text)
        {
            InputFeed.Type(character);
            Step();
        }
    }

    /// <summary>Clicks a text field, rubs out what it holds and types a text.</summary>
    public void Fill(string path, string text)
    {
        Click(path);
        Press(Key.End);
        Type(new string('\b', Find(path).Require<MUI_InputText>().text.Length) + text);
    }

    /// <summary>Where on the screen the middle of a node's collider is.</summary>
    public Vector2 ScreenPoint(Node node)
    {
        var collider = node.GetInChildren<Collider>();
        var camera = CameraFor(collider.OrNull()?.Node ?? node);
        var point = camera.WorldToScreen(collider.OrNull()?.Bounds.Center ?? node.Position).XY();
        return point / camera.PixelSize * new Vector2(Display.Width, Display.Height);
    }

    /// <summary>Why a click would not reach the node, or null when it would.</summary>
    public string? Obstacle(Node node)
    {
        if (!node.Exists() || node.GetInChildren<Collider>().OrNull() is not { IsShown: true } collider)
            return "it has no collider that is on";
        var point = ScreenPoint(node) / new Vector2(Display.Width, Display.Height);
        if (!new Rect(Vector2.Zero, Vector2.One).Contains(point))
            return "it is off the screen";

        // The interface shields the world behind it.
        foreach (int layer in new[] { Layers.Number("MUI"), collider.Node.Layer })
        {
            if (TopCamera(layer).OrNull() is { } camera
                && Casts.Ray(camera.ScreenRay(point * camera.PixelSize), camera.Far, new LayerMask(1 << layer), out var hit))
            {
                return hit.Node.IsWithin(node) ? null : $"{hit.Node} is in the way";
            }
        }
        return "no camera sees it";
    }

    static Camera CameraFor(Node node) => TopCamera(node.Layer).OrNull() ?? throw new DriverException($"No camera sees {node}");

    static Camera? TopCamera(int layer) =>
        Camera.Shown.ToArray().Where(camera => camera.Mask.Has(layer)).MaxBy(camera => camera.Depth);
}
